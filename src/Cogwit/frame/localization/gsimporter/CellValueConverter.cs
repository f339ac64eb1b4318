/*
 * Lets a string property accept whichever scalar the JSON holds, by choosing on the token type in
 * Read. Write is not its mirror: a number read as text goes out again as a quoted string, and null
 * as JSON null.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Cogwit.Frame.Localization.GSImporter;

/// <summary>A cell value as the sheet service writes it (text, number, true/false or null), read as text.</summary>
public sealed class CellValueConverter : JsonConverter<string?>
{
    /// <summary>
    /// Without this the serializer would deal with null itself and not call the converter.
    /// </summary>
    public override bool HandleNull => true;

    public override string? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.Null:
                return null;
            case JsonTokenType.String:
                return reader.GetString();
            case JsonTokenType.Number:
                using (var number = JsonDocument.ParseValue(ref reader))
                {
                    // The raw text keeps the number as it was written: 1.50 stays "1.50", with no
                    // rounding or culture formatting.
                    return number.RootElement.GetRawText();
                }
            case JsonTokenType.True:
                return "true";
            case JsonTokenType.False:
                return "false";
            default:
                throw new JsonException($"a cell value must be text, a number, true, false or null, not {reader.TokenType}");
        }
    }

    public override void Write(Utf8JsonWriter writer, string? value, JsonSerializerOptions options) => writer.WriteStringValue(value);
}
