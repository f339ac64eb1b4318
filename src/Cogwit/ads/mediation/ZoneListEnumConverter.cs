using System.Text.Json;
using System.Text.Json.Serialization;

namespace Cogwit.Ads.Mediation;

/// <summary>
/// Reads an enum of the zone list by name or number; a name this build does not know reads as -1, so a
/// list naming a newer network or ad type still loads and only that entry is skipped. A value of another
/// JSON type is still an error.
/// </summary>
public sealed class ZoneListEnumConverter<T> : JsonConverter<T> where T : struct, Enum
{
    public const int Unknown = -1;

    public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.String:
                return Enum.TryParse<T>(reader.GetString(), ignoreCase: false, out var named) && !IsNumberText(reader.GetString())
                    ? named
                    : (T)Enum.ToObject(typeof(T), Unknown);
            case JsonTokenType.Number when reader.TryGetInt32(out var number):
                return (T)Enum.ToObject(typeof(T), number);
            default:
                throw new JsonException($"{typeof(T).Name} must be a name or a number, not {reader.TokenType}");
        }
    }

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) => writer.WriteStringValue(value.ToString());

    private static bool IsNumberText(string? text) => text is { Length: > 0 } && (char.IsDigit(text[0]) || text[0] == '-');
}
