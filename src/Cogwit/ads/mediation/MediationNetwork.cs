namespace Cogwit.Ads.Mediation;

/// <summary>The networks a zone may name; the numbers are part of the zone list format.</summary>
public enum MediationNetwork
{
    Yandex = 0,
    AdMob = 1,
    AppLovin = 2,
    UnityAds = 3,
    Crosspromo = 10,
    FacebookAudience = 100,
}
