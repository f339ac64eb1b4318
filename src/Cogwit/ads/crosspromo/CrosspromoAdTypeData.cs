using Cogwit.Ads.Facade;

namespace Cogwit.Ads.Crosspromo;

/// <summary>The zones of one ad type: language zones in priority order, and the one for every other language.</summary>
public sealed class CrosspromoAdTypeData
{
    public AdType AdType { get; set; }

    public CrosspromoZoneData? DefaultZone { get; set; }

    /// <summary>A list without this key reads as one without language zones.</summary>
    public List<CrosspromoZoneData?>? CustomZones { get; set; }
}
