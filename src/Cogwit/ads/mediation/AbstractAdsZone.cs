using Cogwit.Ads.Facade;
using Cogwit.Engine.Di;
using Cogwit.Frame.Platform;

namespace Cogwit.Ads.Mediation;

/// <summary>
/// Base of every zone: its entry of the zone list and the one adapter of its network. The flags are
/// set by network callbacks on other threads and read by the pools on the main thread.
/// </summary>
public abstract class AbstractAdsZone<T> : IAdsZone where T : AbstractMediationNetworkAdapter
{
    [Inject] protected IDebugService _debugService = null!;
    [Inject] protected T _adapter = null!;
    private volatile bool _isLoadingInProgress;

    protected AbstractAdsZone(MediationZoneData zoneData)
    {
        ZoneData = zoneData;
    }

    public virtual MediationZoneData ZoneData { get; }

    public virtual bool IsLoadingInProgress
    {
        get => _isLoadingInProgress;
        protected set => _isLoadingInProgress = value;
    }

    public abstract AdType AdType { get; }

    public abstract bool IsLoaded { get; }

    /// <summary>The zone id, never null.</summary>
    protected string ZoneId => ZoneData.ZoneId ?? "";

    public abstract void Load();
}
