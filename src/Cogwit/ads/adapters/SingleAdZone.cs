using Cogwit.Ads.Mediation;
using Cogwit.Engine.Ads;
using Cogwit.Engine.Core;
using Cogwit.Frame.Platform;
using Cogwit.Frame.Storage;

namespace Cogwit.Ads.Adapters;

/// <summary>
/// A zone that holds one network ad object and makes a new one on every load (AdMob, Yandex): the old
/// object is unhooked and dropped, the new one hooked and loaded with a fresh request.
/// </summary>
public abstract class SingleAdZone<TAdapter, TAd> : AbstractAdsZone<TAdapter>
    where TAdapter : AbstractMediationNetworkAdapter
    where TAd : StandInAd
{
    private volatile TAd? _ad;

    protected SingleAdZone(MediationZoneData zoneData)
        : base(zoneData)
    {
    }

    public override bool IsLoaded => _ad is { } ad && ad.IsLoaded();

    protected TAd? Ad => _ad;

    /// <summary>How the zone is named in the log line of an empty zone id, e.g. "AdMobBanner".</summary>
    protected abstract string LogName { get; }

    public override void Load()
    {
        if (string.IsNullOrEmpty(ZoneData.ZoneId))
        {
            _debugService.Log(DebugServiceTagConsts.ADS, $"{LogName} zone id IsNullOrEmpty".Color(Color.Red));
            return;
        }
        if (_ad is { } old)
        {
            old.OnAdLoaded -= HandleLoaded;
            old.OnAdFailedToLoad -= HandleFailedToLoad;
            Unhook(old);
            Drop(old);
        }
        var ad = Create();
        ad.OnAdLoaded += HandleLoaded;
        ad.OnAdFailedToLoad += HandleFailedToLoad;
        Hook(ad);
        _ad = ad;
        BeforeLoad();
        IsLoadingInProgress = true;
        StartLoad(ad);
    }

    protected abstract TAd Create();

    /// <summary>Subscribes the zone's handlers to the object's other callbacks.</summary>
    protected abstract void Hook(TAd ad);

    protected abstract void Unhook(TAd ad);

    /// <summary>Loads the ad with the adapter's fresh request.</summary>
    protected abstract void StartLoad(TAd ad);

    protected virtual void Drop(TAd old) => old.Destroy();

    protected virtual void BeforeLoad()
    {
    }

    protected virtual void HandleLoaded()
    {
        IsLoadingInProgress = false;
        _adapter.Loaded(ZoneData, AdType);
    }

    protected virtual void HandleFailedToLoad(string message)
    {
        IsLoadingInProgress = false;
        _adapter.FailedLoad(ZoneData, AdType, message);
    }
}
