/*
 * Builds the banner, interstitial and rewarded pools from zone-list entries. Each pool method
 * hands its own per-zone creator to CreateZones, which walks the entries in order and keeps only
 * the zones that came back. The creator picks a zone class by network, and Make has the container
 * build it around the entry. A network without a class for that ad type is logged and yields null,
 * so an unsupported entry is dropped without stopping the rest.
 */
using System.Globalization;
using Cogwit.Ads.Adapters;
using Cogwit.Ads.Crosspromo;
using Cogwit.Ads.Facade;
using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Frame.Platform;

namespace Cogwit.Ads.Mediation;

/// <summary>
/// Turns the zone list into the three pools, making each zone through the container so that it receives
/// its network's adapter (which comes into being with its network's first zone).
/// </summary>
public sealed class MediationFactory
{
    public const string NotSupportedFormat = "{0} not supported {1} ad type!";

    [Inject] private Container _diContainer = null!;
    [Inject] private IDebugService _debugService = null!;

    public MediationBanner CreateMediationBanner(MediationAdTypeData data) =>
        _diContainer.Instantiate<MediationBanner>(CreateZones<IBannerZone>(data, CreateBannerZone));

    public MediationInterstitial CreateMediationInterstitial(MediationAdTypeData data) =>
        _diContainer.Instantiate<MediationInterstitial>(CreateZones<IInterstitialZone>(data, CreateInterstitialZone));

    public MediationReward CreateMediationReward(MediationAdTypeData data) =>
        _diContainer.Instantiate<MediationReward>(CreateZones<IRewardZone>(data, CreateRewardZone));

    /// <summary>
    /// There is no AppLovin arm for banners, so such an entry falls to the last arm and gives null.
    /// A new network needs its own arm in each creator that is to support it.
    /// </summary>
    public IBannerZone? CreateBannerZone(MediationZoneData zone) => zone.Network switch
    {
        MediationNetwork.Yandex => Make<YandexBannerZone>(zone),
        MediationNetwork.AdMob => Make<AdMobBannerZone>(zone),
        MediationNetwork.UnityAds => Make<UnityAdsBannerZone>(zone),
        MediationNetwork.Crosspromo => Make<CrosspromoBannerZone>(zone),
        _ => NotSupported<IBannerZone>(zone.Network, AdType.Banner),
    };

    public IInterstitialZone? CreateInterstitialZone(MediationZoneData zone) => zone.Network switch
    {
        MediationNetwork.Yandex => Make<YandexInterstitialZone>(zone),
        MediationNetwork.AdMob => Make<AdMobInterstitialZone>(zone),
        MediationNetwork.AppLovin => Make<AppLovinInterstitialZone>(zone),
        MediationNetwork.UnityAds => Make<UnityAdsInterstitialZone>(zone),
        MediationNetwork.Crosspromo => Make<CrosspromoInterstitialZone>(zone),
        _ => NotSupported<IInterstitialZone>(zone.Network, AdType.Interstitial),
    };

    /// <summary>
    /// Crosspromo has banner and interstitial zones only; listed under rewarded it is logged and
    /// dropped.
    /// </summary>
    public IRewardZone? CreateRewardZone(MediationZoneData zone) => zone.Network switch
    {
        MediationNetwork.Yandex => Make<YandexRewardZone>(zone),
        MediationNetwork.AdMob => Make<AdMobRewardZone>(zone),
        MediationNetwork.AppLovin => Make<AppLovinRewardZone>(zone),
        MediationNetwork.UnityAds => Make<UnityAdsRewardZone>(zone),
        _ => NotSupported<IRewardZone>(zone.Network, AdType.Rewarded),
    };

    /// <summary>Despite the name it throws nothing: development builds log the pair, others stay quiet.</summary>
    public void ThrowNotImplementedException(MediationNetwork network, AdType adType) =>
        _debugService.Log(string.Format(CultureInfo.InvariantCulture, NotSupportedFormat, NetworkName(network), adType), Color.Red);

    /// <summary>
    /// Keeps the order of ZonesData, since that order is the priority; a null list gives an empty
    /// pool. For banners, the entries AppLovin, AdMob, null yield one zone, the AdMob one.
    /// </summary>
    private List<T> CreateZones<T>(MediationAdTypeData data, Func<MediationZoneData, T?> create) where T : class
    {
        var zones = new List<T>();
        foreach (var zone in data.ZonesData ?? [])
        {
            // A null entry must be stopped here, because the creators read its Network at once.
            if (zone is not null && create(zone) is { } made)
            {
                zones.Add(made);
            }
        }
        return zones;
    }

    private T Make<T>(MediationZoneData zone) where T : class => _diContainer.Instantiate<T>(zone);

    private T? NotSupported<T>(MediationNetwork network, AdType adType) where T : class
    {
        // A network name unknown to the converter arrives as -1 and is logged as "-1 not supported
        // Banner ad type!" for a banner.
        ThrowNotImplementedException(network, adType);
        return null;
    }

    // A network this build does not know has no name to log.
    private static string NetworkName(MediationNetwork network) => Enum.IsDefined(network) ? network.ToString() : ((int)network).ToString(CultureInfo.InvariantCulture);
}
