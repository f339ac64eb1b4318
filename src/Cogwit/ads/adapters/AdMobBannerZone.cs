using Cogwit.Ads.Facade;
using Cogwit.Ads.Mediation;
using Cogwit.Engine.Ads.AdMob;
using Cogwit.Engine.Core;
using Cogwit.Frame.Platform;
using Cogwit.Frame.Storage;

namespace Cogwit.Ads.Adapters;

/// <summary>An AdMob banner zone: a new banner view per load, kept hidden until the rotation shows it.</summary>
public sealed class AdMobBannerZone : AbstractAdsZone<AdMobAdapter>, IBannerZone
{
    private volatile AdMobBannerView? _banner;
    private volatile bool _isLoaded;

    public AdMobBannerZone(MediationZoneData zoneData)
        : base(zoneData)
    {
    }

    public override AdType AdType => AdType.Banner;

    public override bool IsLoaded => _banner is not null && _isLoaded;

    public override void Load()
    {
        if (string.IsNullOrEmpty(ZoneData.ZoneId))
        {
            _debugService.Log(DebugServiceTagConsts.ADS, "AdMobBanner zone id IsNullOrEmpty".Color(Color.Red));
            return;
        }
        if (_banner is { } old)
        {
            Unsubscribe(old);
            old.Destroy();
        }
        var banner = new AdMobBannerView(_adapter.Ads, ZoneId, _adapter.AdSize, AdMobAdapterSettings.AdPosition);
        banner.OnAdLoaded += HandleLoaded;
        banner.OnAdFailedToLoad += HandleFailedToLoad;
        banner.OnAdOpening += HandleOpening;
        banner.OnAdClosed += HandleClosed;
        banner.OnAdLeavingApplication += HandleLeavingApplication;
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

    // A hidden banner is never shown again: the zone loads a fresh one at once.
    public void Hide()
    {
        if (_banner is { } banner)
        {
            banner.Hide();
            Load();
        }
    }

    private void Unsubscribe(AdMobBannerView banner)
    {
        banner.OnAdLoaded -= HandleLoaded;
        banner.OnAdFailedToLoad -= HandleFailedToLoad;
        banner.OnAdOpening -= HandleOpening;
        banner.OnAdClosed -= HandleClosed;
        banner.OnAdLeavingApplication -= HandleLeavingApplication;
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

    private void HandleOpening() => _adapter.Clicked(ZoneData, AdType.Banner);

    private void HandleClosed() => _adapter.Closed(ZoneData, AdType.Banner);

    private void HandleLeavingApplication()
    {
    }
}
