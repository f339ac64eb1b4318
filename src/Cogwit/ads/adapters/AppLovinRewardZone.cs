using Cogwit.Ads.Facade;
using Cogwit.Ads.Mediation;
using Cogwit.Engine.Ads.AppLovin;

namespace Cogwit.Ads.Adapters;

/// <summary>An AppLovin rewarded zone: loaded once the SDK has a rewarded ad ready for it.</summary>
public sealed class AppLovinRewardZone : AppLovinZone, IRewardZone
{
    public AppLovinRewardZone(MediationZoneData zoneData)
        : base(zoneData)
    {
    }

    public override AdType AdType => AdType.Rewarded;

    protected override bool IsReady(AppLovinSdk sdk) => sdk.IsIncentInterstitialReady(ZoneId);

    protected override void StartLoad(AppLovinSdk sdk) => sdk.LoadRewardedInterstitial(ZoneId);

    protected override void StartShow(AppLovinSdk sdk) => sdk.ShowRewardedInterstitial(ZoneId);
}
