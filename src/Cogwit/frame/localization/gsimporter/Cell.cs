using System.Text.Json.Serialization;

namespace Cogwit.Frame.Localization.GSImporter;

/// <summary>One cell of a sheet row: its value as text (null for an empty cell).</summary>
public sealed class Cell
{
    [JsonPropertyName("v")]
    [JsonConverter(typeof(CellValueConverter))]
    public string? V { get; set; }
}
