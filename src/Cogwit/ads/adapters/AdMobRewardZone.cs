using Cogwit.Ads.Facade;
using Cogwit.Ads.Mediation;
using Cogwit.Engine.Ads.AdMob;
using Cogwit.Engine.Core;
using Cogwit.Frame.Platform;
using Cogwit.Frame.Storage;

namespace Cogwit.Ads.Adapters;

/// <summary>An AdMob rewarded zone: pays with the network's reward type; reloads after a close or a failed show.</summary>
public sealed class AdMobRewardZone : AbstractAdsZone<AdMobAdapter>, IRewardZone
{
    private volatile AdMobRewardedAd? _rewardedAd;

    public AdMobRewardZone(MediationZoneData zoneData)
        : base(zoneData)
    {
    }

    public override AdType AdType => AdType.Rewarded;

    public override bool IsLoaded => _rewardedAd is { } ad && ad.IsLoaded();

    public override void Load()
    {
        if (string.IsNullOrEmpty(ZoneData.ZoneId))
        {
            _debugService.Log(DebugServiceTagConsts.ADS, "AdMobReward zone id IsNullOrEmpty".Color(Color.Red));
            return;
        }
        // The old ad keeps its payout handler: some networks pay only after the close, which is where a reload starts.
        if (_rewardedAd is { } old)
        {
            old.OnAdLoaded -= HandleLoaded;
            old.OnAdFailedToLoad -= HandleFailedToLoad;
            old.OnAdOpening -= HandleOpening;
            old.OnAdFailedToShow -= HandleFailedToShow;
            old.OnAdClosed -= HandleClosed;
        }
        var ad = new AdMobRewardedAd(_adapter.Ads, ZoneId);
        ad.OnAdLoaded += HandleLoaded;
        ad.OnAdFailedToLoad += HandleFailedToLoad;
        ad.OnAdOpening += HandleOpening;
        ad.OnAdFailedToShow += HandleFailedToShow;
        ad.OnUserEarnedReward += HandleEarnedReward;
        ad.OnAdClosed += HandleClosed;
        _rewardedAd = ad;
        IsLoadingInProgress = true;
        ad.LoadAd(_adapter.CreateAdRequest());
    }

    // The pool offers loaded zones only.
    public void Show(string tag) => _rewardedAd?.Show();

    private void HandleLoaded()
    {
        IsLoadingInProgress = false;
        _adapter.Loaded(ZoneData, AdType.Rewarded);
    }

    private void HandleFailedToLoad(string message)
    {
        IsLoadingInProgress = false;
        _adapter.FailedLoad(ZoneData, AdType.Rewarded, message);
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
