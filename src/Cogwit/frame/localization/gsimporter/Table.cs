/*
 * Receives a sheet's "cols" and "rows" from JSON; a key that is absent leaves its list empty.
 */
using System.Text.Json.Serialization;

namespace Cogwit.Frame.Localization.GSImporter;

public sealed class Table
{
    [JsonPropertyName("cols")]
    public List<Col> Cols { get; set; } = [];

    [JsonPropertyName("rows")]
    public List<Row> Rows { get; set; } = [];
}
