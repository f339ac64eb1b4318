using Cogwit.Ads.Facade;
using Cogwit.Ads.Mediation;
using Cogwit.Engine.Ads.AppLovin;

namespace Cogwit.Ads.Adapters;

/// <summary>An AppLovin interstitial zone: loaded once the SDK has an interstitial preloaded for it.</summary>
public sealed class AppLovinInterstitialZone : AppLovinZone, IInterstitialZone
{
    public AppLovinInterstitialZone(MediationZoneData zoneData)
        : base(zoneData)
    {
    }

    public override AdType AdType => AdType.Interstitial;

    protected override bool IsReady(AppLovinSdk sdk) => sdk.HasPreloadedInterstitial(ZoneId);

    protected override void StartLoad(AppLovinSdk sdk) => sdk.PreloadInterstitial(ZoneId);

    protected override void StartShow(AppLovinSdk sdk) => sdk.ShowInterstitial(ZoneId);
}
