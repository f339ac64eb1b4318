using System.Text.Json.Serialization;

namespace Cogwit.Frame.Localization.GSImporter;

/// <summary>One sheet as the spreadsheet service answers a query for it, or as read from a CSV export.</summary>
public sealed class Spreadsheet
{
    [JsonPropertyName("version")]
    public string? Version { get; set; }

    [JsonPropertyName("reqId")]
    public string? ReqId { get; set; }

    [JsonPropertyName("status")]
    public string? Status { get; set; }

    [JsonPropertyName("sig")]
    public string? Sig { get; set; }

    [JsonPropertyName("table")]
    public Table Table { get; set; } = new();
}
