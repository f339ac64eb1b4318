using Cogwit.Ads.Facade;
using Cogwit.Ads.Mediation;
using Cogwit.Engine.Ads.UnityAds;

namespace Cogwit.Ads.Adapters;

/// <summary>
/// A UnityAds full-screen zone: the network prepares its placement by itself, so the zone only asks
/// whether it is ready, and hears the end of its own placement's show (ids compared without case).
/// </summary>
public class UnityAdsInterstitialZone : AbstractAdsZone<UnityAdsAdapter>, IInterstitialZone, IUnityAdsListener
{
    private bool _listening;

    public UnityAdsInterstitialZone(MediationZoneData zoneData)
        : base(zoneData)
    {
    }

    public override AdType AdType => AdType.Interstitial;

    public override bool IsLoaded
    {
        get
        {
            Listen();
            return _adapter.Ads.UnityAds.IsReady(ZoneId);
        }
    }

    /// <summary>Nothing to request: the network prepares the placement itself.</summary>
    public override void Load() => Listen();

    public void Show(string tag)
    {
        _adapter.Ads.UnityAds.Show(ZoneId);
        _adapter.Showed(ZoneData, AdType);
    }

    public void OnUnityAdsReady(string placementId)
    {
    }

    public void OnUnityAdsDidError(string message)
    {
    }

    public void OnUnityAdsDidStart(string placementId)
    {
    }

    public void OnUnityAdsDidFinish(string placementId, UnityAdsShowResult result)
    {
        if (!string.Equals(placementId, ZoneId, StringComparison.OrdinalIgnoreCase))
        {
            return;
        }
        Finish(result);
        _adapter.Closed(ZoneData, AdType);
    }

    /// <summary>What the zone adds before the close; a rewarded zone pays here.</summary>
    protected virtual void Finish(UnityAdsShowResult result)
    {
    }

    // Registered with the network once the adapter is there (injection comes after construction).
    private void Listen()
    {
        if (_listening)
        {
            return;
        }
        _listening = true;
        _adapter.Ads.UnityAds.AddListener(this);
    }
}
