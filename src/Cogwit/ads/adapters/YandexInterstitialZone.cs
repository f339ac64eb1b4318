using Cogwit.Ads.Facade;
using Cogwit.Ads.Mediation;
using Cogwit.Engine.Ads.Yandex;

namespace Cogwit.Ads.Adapters;

/// <summary>
/// A Yandex interstitial zone. This network's interstitial counts as closed as soon as it is shown: the
/// zone reports both at once and starts its next load while the ad is still on screen.
/// </summary>
public sealed class YandexInterstitialZone : SingleAdZone<YandexAdapter, YandexInterstitial>, IInterstitialZone
{
    public const string DismissedLogLine = "YANDEX DISMISSED";

    public YandexInterstitialZone(MediationZoneData zoneData)
        : base(zoneData)
    {
    }

    public override AdType AdType => AdType.Interstitial;

    protected override string LogName => "YandexInterstitial";

    public void Show(string tag)
    {
        if (IsLoaded)
        {
            Ad!.Show();
        }
    }

    protected override YandexInterstitial Create() => new(_adapter.Ads, ZoneId);

    protected override void Hook(YandexInterstitial ad)
    {
        ad.OnAdShown += HandleShown;
        ad.OnAdFailedToShow += HandleFailedToShow;
        ad.OnAdDismissed += HandleDismissed;
    }

    protected override void Unhook(YandexInterstitial ad)
    {
        ad.OnAdShown -= HandleShown;
        ad.OnAdFailedToShow -= HandleFailedToShow;
        ad.OnAdDismissed -= HandleDismissed;
    }

    protected override void StartLoad(YandexInterstitial ad) => ad.LoadAd(_adapter.CreateAdRequest());

    private void HandleShown()
    {
        _adapter.Showed(ZoneData, AdType.Interstitial);
        _adapter.Closed(ZoneData, AdType.Interstitial);
        Load();
    }

    private void HandleFailedToShow(string message) => _adapter.FailedShowed(ZoneData, AdType.Interstitial);

    private void HandleDismissed() => _adapter.Host.Log.Info(DismissedLogLine);
}
