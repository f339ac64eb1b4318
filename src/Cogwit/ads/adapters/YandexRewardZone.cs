using Cogwit.Ads.Facade;
using Cogwit.Ads.Mediation;
using Cogwit.Engine.Ads.Yandex;

namespace Cogwit.Ads.Adapters;

/// <summary>A Yandex rewarded zone: pays with no label when rewarded; reloads when its ad is closed.</summary>
public sealed class YandexRewardZone : SingleAdZone<YandexAdapter, YandexRewardedAd>, IRewardZone
{
    public YandexRewardZone(MediationZoneData zoneData)
        : base(zoneData)
    {
    }

    public override AdType AdType => AdType.Rewarded;

    protected override string LogName => "YandexReward";

    public void Show(string tag)
    {
        if (IsLoaded)
        {
            Ad!.Show();
        }
    }

    protected override YandexRewardedAd Create() => new(_adapter.Ads, ZoneId);

    // The payout handler stays on an old ad: some networks pay only after the close, which is where a reload starts.
    protected override void Hook(YandexRewardedAd ad)
    {
        ad.OnAdShown += HandleShown;
        ad.OnRewarded += HandleRewarded;
        ad.OnAdClosed += HandleClosed;
        ad.OnAdFailedToShow += HandleFailedToShow;
    }

    protected override void Unhook(YandexRewardedAd ad)
    {
        ad.OnAdShown -= HandleShown;
        ad.OnAdClosed -= HandleClosed;
        ad.OnAdFailedToShow -= HandleFailedToShow;
    }

    protected override void StartLoad(YandexRewardedAd ad) => ad.LoadAd(_adapter.CreateAdRequest());

    private void HandleShown() => _adapter.Showed(ZoneData, AdType.Rewarded);

    private void HandleRewarded() => _adapter.RewardRecieved(ZoneData, "");

    private void HandleClosed()
    {
        _adapter.Closed(ZoneData, AdType.Rewarded);
        Load();
    }

    private void HandleFailedToShow(string message) => _adapter.FailedShowed(ZoneData, AdType.Rewarded);
}
