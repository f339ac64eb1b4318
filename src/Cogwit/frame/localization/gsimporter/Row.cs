using System.Text.Json.Serialization;

namespace Cogwit.Frame.Localization.GSImporter;

/// <summary>One sheet row: a cell per column; the service writes null for an empty cell.</summary>
public sealed class Row
{
    [JsonPropertyName("c")]
    public List<Cell?> C { get; set; } = [];
}
