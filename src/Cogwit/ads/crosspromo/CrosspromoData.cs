namespace Cogwit.Ads.Crosspromo;

/// <summary>The cross-promotion list: one entry per ad type.</summary>
public sealed class CrosspromoData
{
    public List<CrosspromoAdTypeData?>? AdTypes { get; set; }
}
