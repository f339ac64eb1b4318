namespace Cogwit.Ads.Facade;

/// <summary>The kinds of ads; their names appear in log lines and in the zone list.</summary>
public enum AdType
{
    Banner = 0,
    Interstitial = 1,
    Rewarded = 2,
}
