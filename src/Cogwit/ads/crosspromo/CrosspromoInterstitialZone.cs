/*
 * Puts the cross-promotion interstitial behind the zone interface: readiness comes from the
 * connection and the controller, drawing goes to the shared MediationNativeAdsView, and the
 * outcome goes to the adapter. Show subscribes to the view's OnHide, opens the view and reports
 * Showed. When the view later hides the interstitial, HideHandle unsubscribes and reports Closed.
 */
using Cogwit.Ads.Facade;
using Cogwit.Ads.Mediation;
using Cogwit.Engine.Di;
using Cogwit.Frame.Platform;

namespace Cogwit.Ads.Crosspromo;

/// <summary>A cross-promotion interstitial: ready online while its picture is cached; its show ends when its view closes.</summary>
public sealed class CrosspromoInterstitialZone : AbstractAdsZone<CrosspromoAdapter>, IInterstitialZone
{
    [Inject] private IInternetConnection _internetConnection = null!;
    [Inject] private CrosspromoContoller _crosspromoContoller = null!;
    [Inject] private MediationNativeAdsView _nativeAdsView = null!;
    private bool _showing;

    public CrosspromoInterstitialZone(MediationZoneData zoneData)
        : base(zoneData)
    {
    }

    public override AdType AdType => AdType.Interstitial;

    public override bool IsLoaded => _internetConnection.IsInternetExists && _crosspromoContoller.IsInterstitialLoaded;

    /// <summary>
    /// Nothing to start here: IsLoaded asks the controller afresh on each read.
    /// </summary>
    public override void Load()
    {
    }

    public void Show(string tag)
    {
        if (!IsLoaded)
        {
            return;
        }
        // A second show while one is open must not report its close twice.
        if (!_showing)
        {
            _showing = true;
            _nativeAdsView.OnHide += HideHandle;
        }
        _nativeAdsView.Show(AdType.Interstitial, MediationNetwork.Crosspromo, []);
        _adapter.Showed(ZoneData, AdType.Interstitial);
    }

    public void HideHandle(AdType adType, MediationNetwork network)
    {
        // OnHide also fires for banners, so a banner hidden while the interstitial is open must
        // not end this show.
        if (adType != AdType.Interstitial || network != MediationNetwork.Crosspromo)
        {
            return;
        }
        _showing = false;
        _nativeAdsView.OnHide -= HideHandle;
        _adapter.Closed(ZoneData, AdType.Interstitial);
    }
}
