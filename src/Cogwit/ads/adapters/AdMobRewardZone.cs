using Cogwit.Ads.Facade;
using Cogwit.Ads.Mediation;
using Cogwit.Engine.Ads.AdMob;

namespace Cogwit.Ads.Adapters;

/// <summary>An AdMob rewarded zone: pays with the network's reward type; reloads after a close or a failed show.</summary>
public sealed class AdMobRewardZone : SingleAdZone<AdMobAdapter, AdMobRewardedAd>, IRewardZone
{
    public AdMobRewardZone(MediationZoneData zoneData)
        : base(zoneData)
    {
    }

    public override AdType AdType => AdType.Rewarded;

    protected override string LogName => "AdMobReward";

    // The pool offers loaded zones only.
    public void Show(string tag) => Ad?.Show();

    protected override AdMobRewardedAd Create() => new(_adapter.Ads, ZoneId);

    // The payout handler stays on an old ad: some networks pay only after the close, which is where a reload starts.
    protected override void Hook(AdMobRewardedAd ad)
    {
        ad.OnAdOpening += HandleOpening;
        ad.OnAdFailedToShow += HandleFailedToShow;
        ad.OnUserEarnedReward += HandleEarnedReward;
        ad.OnAdClosed += HandleClosed;
    }

    protected override void Unhook(AdMobRewardedAd ad)
    {
        ad.OnAdOpening -= HandleOpening;
        ad.OnAdFailedToShow -= HandleFailedToShow;
        ad.OnAdClosed -= HandleClosed;
    }

    protected override void StartLoad(AdMobRewardedAd ad) => ad.LoadAd(_adapter.CreateAdRequest());

    // This network's rewarded ad is only dropped, never destroyed.
    protected override void Drop(AdMobRewardedAd old)
    {
    }

    private void HandleOpening() => _adapter.Showed(ZoneData, AdType.Rewarded);

    private void HandleFailedToShow(string message)
    {
        _adapter.FailedShowed(ZoneData, AdType.Rewarded);
        Load();
    }

    private void HandleEarnedReward(string type) => _adapter.RewardRecieved(ZoneData, type);

    private void HandleClosed()
    {
        _adapter.Closed(ZoneData, AdType.Rewarded);
        Load();
    }
}
