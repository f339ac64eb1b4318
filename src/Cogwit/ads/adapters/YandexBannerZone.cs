using Cogwit.Ads.Facade;
using Cogwit.Ads.Mediation;
using Cogwit.Engine.Ads.Yandex;
using Cogwit.Engine.Core;
using Cogwit.Frame.Platform;
using Cogwit.Frame.Storage;

namespace Cogwit.Ads.Adapters;

/// <summary>A Yandex banner zone: a new banner per load, hidden until shown, loaded again when hidden.</summary>
public sealed class YandexBannerZone : AbstractAdsZone<YandexAdapter>, IBannerZone
{
    private volatile YandexBanner? _banner;
    private volatile bool _isLoaded;

    public YandexBannerZone(MediationZoneData zoneData)
        : base(zoneData)
    {
    }

    public override AdType AdType => AdType.Banner;

    public override bool IsLoaded => _banner is not null && _isLoaded;

    public override void Load()
    {
        if (string.IsNullOrEmpty(ZoneData.ZoneId))
        {
            _debugService.Log(DebugServiceTagConsts.ADS, "YandexBanner zone id IsNullOrEmpty".Color(Color.Red));
            return;
        }
        if (_banner is { } old)
        {
            old.OnAdLoaded -= HandleLoaded;
            old.OnAdFailedToLoad -= HandleFailedToLoad;
            old.OnAdOpened -= HandleOpened;
            old.OnAdClosed -= HandleClosed;
            old.OnLeftApplication -= HandleLeftApplication;
            old.Destroy();
        }
        var banner = new YandexBanner(_adapter.Ads, ZoneId, YandexAdapterSettings.BannerSize, YandexAdapterSettings.BannerAdPosition);
        banner.OnAdLoaded += HandleLoaded;
        banner.OnAdFailedToLoad += HandleFailedToLoad;
        banner.OnAdOpened += HandleOpened;
        banner.OnAdClosed += HandleClosed;
        banner.OnLeftApplication += HandleLeftApplication;
        _banner = banner;
        _isLoaded = false;
        IsLoadingInProgress = true;
        banner.LoadAd(_adapter.CreateAdRequest());
    }

    public void Show()
    {
        if (IsLoaded)
        {
            _banner!.Show();
        }
    }

    public void Hide()
    {
        _banner?.Hide();
        Load();
    }

    private void HandleLoaded()
    {
        _banner?.Hide();
        _isLoaded = true;
        IsLoadingInProgress = false;
        _adapter.Loaded(ZoneData, AdType.Banner);
    }

    private void HandleFailedToLoad(string message)
    {
        _isLoaded = false;
        IsLoadingInProgress = false;
        _adapter.FailedLoad(ZoneData, AdType.Banner, message);
    }

    private void HandleOpened() => _adapter.Clicked(ZoneData, AdType.Banner);

    private void HandleClosed() => _adapter.Closed(ZoneData, AdType.Banner);

    private void HandleLeftApplication()
    {
    }
}
