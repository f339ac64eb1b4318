using Cogwit.Ads.Facade;
using Cogwit.Ads.Mediation;
using Cogwit.Engine.Ads.AdMob;
using Cogwit.Engine.Core;
using Cogwit.Frame.Platform;
using Cogwit.Frame.Storage;

namespace Cogwit.Ads.Adapters;

/// <summary>An AdMob interstitial zone: a new ad per load; a closed ad starts the next load before it reports.</summary>
public sealed class AdMobInterstitialZone : AbstractAdsZone<AdMobAdapter>, IInterstitialZone
{
    private volatile AdMobInterstitialAd? _interstitial;

    public AdMobInterstitialZone(MediationZoneData zoneData)
        : base(zoneData)
    {
    }

    public override AdType AdType => AdType.Interstitial;

    public override bool IsLoaded => _interstitial is { } ad && ad.IsLoaded();

    public override void Load()
    {
        if (string.IsNullOrEmpty(ZoneData.ZoneId))
        {
            _debugService.Log(DebugServiceTagConsts.ADS, "AdMobIntestitial zone id IsNullOrEmpty".Color(Color.Red));
            return;
        }
        if (_interstitial is { } old)
        {
            old.OnAdLoaded -= HandleLoaded;
            old.OnAdFailedToLoad -= HandleFailedToLoad;
            old.OnAdOpening -= HandleOpening;
            old.OnAdClosed -= HandleClosed;
            old.OnAdLeavingApplication -= HandleLeavingApplication;
            old.Destroy();
        }
        var ad = new AdMobInterstitialAd(_adapter.Ads, ZoneId);
        ad.OnAdLoaded += HandleLoaded;
        ad.OnAdFailedToLoad += HandleFailedToLoad;
        ad.OnAdOpening += HandleOpening;
        ad.OnAdClosed += HandleClosed;
        ad.OnAdLeavingApplication += HandleLeavingApplication;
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

    private void HandleOpening() => _adapter.Showed(ZoneData, AdType.Interstitial);

    private void HandleClosed()
    {
        Load();
        _adapter.Closed(ZoneData, AdType.Interstitial);
    }

    private void HandleLeavingApplication()
    {
    }
}
