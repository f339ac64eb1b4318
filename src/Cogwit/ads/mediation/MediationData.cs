namespace Cogwit.Ads.Mediation;

/// <summary>The zone list: network settings and, per ad type, the zones to use.</summary>
public sealed class MediationData
{
    public MediationAdaptersData? AdaptersData { get; set; }

    public List<MediationAdTypeData>? AdTypesData { get; set; }
}
