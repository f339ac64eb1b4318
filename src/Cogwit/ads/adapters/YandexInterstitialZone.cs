using Cogwit.Ads.Facade;
using Cogwit.Ads.Mediation;
using Cogwit.Engine.Ads.Yandex;
using Cogwit.Engine.Core;
using Cogwit.Frame.Platform;
using Cogwit.Frame.Storage;

namespace Cogwit.Ads.Adapters;

/// <summary>
/// A Yandex interstitial zone. This network's interstitial counts as closed as soon as it is shown: the
/// zone reports both at once and starts its next load while the ad is still on screen.
/// </summary>
public sealed class YandexInterstitialZone : AbstractAdsZone<YandexAdapter>, IInterstitialZone
{
    public const string DismissedLogLine = "YANDEX DISMISSED";

    private volatile YandexInterstitial? _interstitial;

    public YandexInterstitialZone(MediationZoneData zoneData)
        : base(zoneData)
    {
    }

    public override AdType AdType => AdType.Interstitial;

    public override bool IsLoaded => _interstitial is { } ad && ad.IsLoaded();

    public override void Load()
    {
        if (string.IsNullOrEmpty(ZoneData.ZoneId))
        {
            _debugService.Log(DebugServiceTagConsts.ADS, "YandexInterstitial zone id IsNullOrEmpty".Color(Color.Red));
            return;
        }
        if (_interstitial is { } old)
        {
            old.OnAdLoaded -= HandleLoaded;
            old.OnAdFailedToLoad -= HandleFailedToLoad;
            old.OnAdShown -= HandleShown;
            old.OnAdFailedToShow -= HandleFailedToShow;
            old.OnAdDismissed -= HandleDismissed;
            old.Destroy();
        }
        var ad = new YandexInterstitial(_adapter.Ads, ZoneId);
        ad.OnAdLoaded += HandleLoaded;
        ad.OnAdFailedToLoad += HandleFailedToLoad;
        ad.OnAdShown += HandleShown;
        ad.OnAdFailedToShow += HandleFailedToShow;
        ad.OnAdDismissed += HandleDismissed;
        _interstitial = ad;
        IsLoadingInProgress = true;
        ad.LoadAd(_adapter.CreateAdRequest());
    }

    public void Show(string tag)
    {
        if (IsLoaded)
        {
            _interstitial!.Show();
        }
    }

    private void HandleLoaded()
    {
        IsLoadingInProgress = false;
        _adapter.Loaded(ZoneData, AdType.Interstitial);
    }

    private void HandleFailedToLoad(string message)
    {
        IsLoadingInProgress = false;
        _adapter.FailedLoad(ZoneData, AdType.Interstitial, message);
    }

    private void HandleShown()
    {
        _adapter.Showed(ZoneData, AdType.Interstitial);
        _adapter.Closed(ZoneData, AdType.Interstitial);
        Load();
    }

    private void HandleFailedToShow(string message) => _adapter.FailedShowed(ZoneData, AdType.Interstitial);

    private void HandleDismissed() => _adapter.Host.Log.Info(DismissedLogLine);
}
