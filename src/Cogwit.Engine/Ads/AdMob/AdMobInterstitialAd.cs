/*
 * LoadAd starts the unit's load with personalisation taken from the request; Show, once loaded,
 * turns the unit's callbacks into events.
 */
namespace Cogwit.Engine.Ads.AdMob;

/// <summary>An AdMob interstitial for one ad unit: opening when it shows, closed when the player closes it.</summary>
public sealed class AdMobInterstitialAd : StandInAd
{
    public AdMobInterstitialAd(StandInAds ads, string adUnitId)
        : base(ads, StandInNetwork.AdMob, AdKind.Interstitial, adUnitId)
    {
        AdUnitId = adUnitId;
    }

    public event Action OnAdOpening = () => { };
    public event Action OnAdClosed = () => { };
    public event Action OnAdLeavingApplication = () => { };

    public string AdUnitId { get; }

    public AdMobRequest? LastRequest { get; private set; }

    public void LoadAd(AdMobRequest request)
    {
        if (StartLoad(request.ServesPersonalised))
        {
            LastRequest = request;
        }
    }

    public void Show()
    {
        // Without a loaded ad the call does nothing and raises no event.
        if (IsLoaded())
        {
            // The lambdas read the events when they run, so a handler added after Show is still
            // heard.
            Unit.Show(() => OnAdOpening(), () => { }, _ => OnAdClosed(), _ => { });
        }
    }
}
