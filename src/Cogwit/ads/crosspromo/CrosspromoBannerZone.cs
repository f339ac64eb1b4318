/*
 * Shows the cross-promotion banner through the shared native ads view, while CrosspromoContoller
 * decides whether one is ready. Load is empty because the controller fetches the pictures itself
 * once the adapter has started its polling.
 */
using Cogwit.Ads.Facade;
using Cogwit.Ads.Mediation;
using Cogwit.Engine.Di;

namespace Cogwit.Ads.Crosspromo;

/// <summary>A cross-promotion banner: ready while its picture is cached; nothing to load, nothing reported.</summary>
public sealed class CrosspromoBannerZone : AbstractAdsZone<CrosspromoAdapter>, IBannerZone
{
    [Inject] private CrosspromoContoller _crosspromoContoller = null!;
    [Inject] private MediationNativeAdsView _nativeAdsView = null!;

    public CrosspromoBannerZone(MediationZoneData zoneData)
        : base(zoneData)
    {
    }

    public override AdType AdType => AdType.Banner;

    /// <summary>
    /// Checked afresh on each read, so it can change with the player's language or the cache folder
    /// without a Load.
    /// </summary>
    public override bool IsLoaded => _crosspromoContoller.IsBannerLoaded;

    public override void Load()
    {
    }

    public void Show()
    {
        if (IsLoaded)
        {
            _nativeAdsView.Show(AdType.Banner, MediationNetwork.Crosspromo, []);
        }
    }

    public void Hide() => _nativeAdsView.Hide(AdType.Banner);
}
