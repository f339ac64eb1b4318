using Cogwit.Ads.Facade;
using Cogwit.Ads.Mediation;
using Cogwit.Engine.Ads.Yandex;
using Cogwit.Engine.Core;
using Cogwit.Frame.Platform;
using Cogwit.Frame.Storage;

namespace Cogwit.Ads.Adapters;

/// <summary>A Yandex rewarded zone: pays with no label when rewarded; reloads when its ad is closed.</summary>
public sealed class YandexRewardZone : AbstractAdsZone<YandexAdapter>, IRewardZone
{
    private volatile YandexRewardedAd? _rewardedAd;

    public YandexRewardZone(MediationZoneData zoneData)
        : base(zoneData)
    {
    }

    public override AdType AdType => AdType.Rewarded;

    public override bool IsLoaded => _rewardedAd is { } ad && ad.IsLoaded();

    public override void Load()
    {
        if (string.IsNullOrEmpty(ZoneData.ZoneId))
        {
            _debugService.Log(DebugServiceTagConsts.ADS, "YandexReward zone id IsNullOrEmpty".Color(Color.Red));
            return;
        }
        // The old ad keeps its payout handler: some networks pay only after the close, which is where a reload starts.
        if (_rewardedAd is { } old)
        {
            old.OnAdLoaded -= HandleLoaded;
            old.OnAdFailedToLoad -= HandleFailedToLoad;
            old.OnAdShown -= HandleShown;
            old.OnAdClosed -= HandleClosed;
            old.OnAdFailedToShow -= HandleFailedToShow;
            old.Destroy();
        }
        var ad = new YandexRewardedAd(_adapter.Ads, ZoneId);
        ad.OnAdLoaded += HandleLoaded;
        ad.OnAdFailedToLoad += HandleFailedToLoad;
        ad.OnAdShown += HandleShown;
        ad.OnRewarded += HandleRewarded;
        ad.OnAdClosed += HandleClosed;
        ad.OnAdFailedToShow += HandleFailedToShow;
        _rewardedAd = ad;
        IsLoadingInProgress = true;
        ad.LoadAd(_adapter.CreateAdRequest());
    }

    public void Show(string tag)
    {
        if (IsLoaded)
        {
            _rewardedAd!.Show();
        }
    }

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

    private void HandleShown() => _adapter.Showed(ZoneData, AdType.Rewarded);

    private void HandleRewarded() => _adapter.RewardRecieved(ZoneData, "");

    private void HandleClosed()
    {
        _adapter.Closed(ZoneData, AdType.Rewarded);
        Load();
    }

    private void HandleFailedToShow(string message) => _adapter.FailedShowed(ZoneData, AdType.Rewarded);
}
