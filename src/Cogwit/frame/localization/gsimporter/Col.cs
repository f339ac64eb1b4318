using System.Text.Json.Serialization;

namespace Cogwit.Frame.Localization.GSImporter;

/// <summary>One column of a sheet: its id ("A"), its header label and its value type.</summary>
public sealed class Col
{
    [JsonPropertyName("id")]
    public string? Id { get; set; }

    [JsonPropertyName("label")]
    public string? Label { get; set; }

    [JsonPropertyName("type")]
    public string? Type { get; set; }
}
