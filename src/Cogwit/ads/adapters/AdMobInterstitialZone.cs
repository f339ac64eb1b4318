/*
 * Fits AdMob's interstitial into the single-ad zone base: the overrides make an ad, tie its events
 * to this zone and send its request, while the handlers pass opening and closing to the adapter
 * with the zone's data.
 */
using Cogwit.Ads.Facade;
using Cogwit.Ads.Mediation;
using Cogwit.Engine.Ads.AdMob;

namespace Cogwit.Ads.Adapters;

/// <summary>An AdMob interstitial zone: a new ad per load; a closed ad starts the next load before it reports.</summary>
public sealed class AdMobInterstitialZone : SingleAdZone<AdMobAdapter, AdMobInterstitialAd>, IInterstitialZone
{
    public AdMobInterstitialZone(MediationZoneData zoneData)
        : base(zoneData)
    {
    }

    public override AdType AdType => AdType.Interstitial;

    protected override string LogName => "AdMobIntestitial";

    public void Show(string tag)
    {
        // Without a loaded ad the call does nothing and reports no failure; the tag is not used.
        if (IsLoaded)
        {
            Ad!.Show();
        }
    }

    protected override AdMobInterstitialAd Create() => new(_adapter.Ads, ZoneId);

    protected override void Hook(AdMobInterstitialAd ad)
    {
        ad.OnAdOpening += HandleOpening;
        ad.OnAdClosed += HandleClosed;
    }

    /// <summary>
    /// Must mirror Hook, or a replaced ad's late close would start another load.
    /// </summary>
    protected override void Unhook(AdMobInterstitialAd ad)
    {
        ad.OnAdOpening -= HandleOpening;
        ad.OnAdClosed -= HandleClosed;
    }

    protected override void StartLoad(AdMobInterstitialAd ad) => ad.LoadAd(_adapter.CreateAdRequest());

    private void HandleOpening() => _adapter.Showed(ZoneData, AdType.Interstitial);

    private void HandleClosed()
    {
        Load();
        _adapter.Closed(ZoneData, AdType.Interstitial);
    }
}
