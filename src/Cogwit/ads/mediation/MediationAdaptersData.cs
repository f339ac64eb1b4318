namespace Cogwit.Ads.Mediation;

/// <summary>Network settings carried by the zone list.</summary>
public sealed class MediationAdaptersData
{
    public string? AppLovinSdkKey { get; set; }
}
