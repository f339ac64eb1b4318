/*
 * Runs one banner placement through the adapter's UnityAds SDK and reports loads, shows and closes
 * to the adapter. Load passes two handlers to the SDK; either one ends the loading state, but only
 * success sets _isLoaded. Hide clears that flag, so the zone needs another successful Load to
 * count as loaded again.
 */
using Cogwit.Ads.Facade;
using Cogwit.Ads.Mediation;

namespace Cogwit.Ads.Adapters;

/// <summary>A UnityAds banner zone: it loads its placement's banner on request once the placement is ready.</summary>
public sealed class UnityAdsBannerZone : AbstractAdsZone<UnityAdsAdapter>, IBannerZone
{
    public const string NotReadyMessage = "Banner placement is not ready";

    private volatile bool _isLoaded;

    public UnityAdsBannerZone(MediationZoneData zoneData)
        : base(zoneData)
    {
    }

    public override AdType AdType => AdType.Banner;

    public override bool IsLoaded => _isLoaded;

    public override void Load()
    {
        var sdk = _adapter.Ads.UnityAds;
        // An unready placement takes the same path as an SDK error: the adapter hears FailedLoad
        // and no load is left in progress.
        if (!sdk.IsReady(ZoneId))
        {
            HandleError(NotReadyMessage);
            return;
        }
        IsLoadingInProgress = true;
        sdk.BannerLoad(ZoneId, HandleLoaded, HandleError);
    }

    public void Show()
    {
        _adapter.Ads.UnityAds.BannerShow(ZoneId);
        _adapter.Showed(ZoneData, AdType.Banner);
    }

    public void Hide()
    {
        // Cleared before Closed is reported, so code reacting to the close finds the zone
        // unloaded.
        _isLoaded = false;
        _adapter.Ads.UnityAds.BannerHide(destroy: false);
        _adapter.Closed(ZoneData, AdType.Banner);
    }

    private void HandleLoaded()
    {
        IsLoadingInProgress = false;
        _isLoaded = true;
        _adapter.Loaded(ZoneData, AdType.Banner);
    }

    private void HandleError(string message)
    {
        IsLoadingInProgress = false;
        _adapter.FailedLoad(ZoneData, AdType.Banner, message);
    }
}
