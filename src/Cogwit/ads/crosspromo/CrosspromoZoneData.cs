namespace Cogwit.Ads.Crosspromo;

/// <summary>One advertised app: its picture, where a tap leads and what its close button does.</summary>
public sealed class CrosspromoZoneData
{
    /// <summary>In a language zone, the language code it serves; also part of its picture's file name.</summary>
    public string? ZoneId { get; set; }

    public string? ImageUrl { get; set; }

    public string? Url { get; set; }

    public CrosspromoCloseActionData? CloseAction { get; set; }
}
