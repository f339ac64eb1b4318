using Cogwit.Engine.Di;
using Cogwit.Frame.Platform;
using Cogwit.Frame.Util;

namespace Cogwit.Ads.Mediation;

/// <summary>
/// A pool of the zones of one ad type in the zone list's priority order. Each caching pass starts a few
/// idle zones by a rotating scan whose cursor carries over between passes; a show takes the first
/// loaded zone, preferring another ad unit than the one shown last.
/// </summary>
public abstract class AbstractMediationAds
{
    [Inject] protected IDebugService _debugService = null!;
    protected readonly CircularList<IAdsZone> _zones;
    protected IAdsZone? _lastAdsZone;

    protected AbstractMediationAds(IEnumerable<IAdsZone> zones)
    {
        _zones = new CircularList<IAdsZone>(zones);
    }

    /// <summary>The most zones one caching pass starts.</summary>
    public abstract int LoadZonesCount { get; }

    public IReadOnlyList<IAdsZone> Zones => [.. _zones];

    /// <summary>The zone the next pass looks at first.</summary>
    public int CursorIndex => _zones.Index;

    public IAdsZone? LastAdsZone => _lastAdsZone;

    /// <summary>One caching pass: starts the chosen zones in order.</summary>
    public void Load()
    {
        foreach (var zone in GetAdsZonesForLoad())
        {
            _debugService.Log(DebugServiceTagConsts.ADS, $"Load {zone.ZoneData.Network}<{zone.ZoneData.ZoneId}>");
            zone.Load();
        }
    }

    public List<IAdsZone> GetAdsZonesForLoad()
    {
        var chosen = new List<IAdsZone>();
        if (_zones.Count == 0)
        {
            return chosen;
        }
        var start = _zones.Index;
        while (true)
        {
            var zone = _zones.GetCurrent();
            if (!zone.IsLoaded && !zone.IsLoadingInProgress)
            {
                chosen.Add(zone);
            }
            _zones.GetNext();
            if (_zones.Index == start || chosen.Count >= LoadZonesCount)
            {
                return chosen;
            }
        }
    }

    public bool IsAvailable()
    {
        foreach (var zone in _zones)
        {
            if (zone.IsLoaded)
            {
                return true;
            }
        }
        return false;
    }

    public IAdsZone? GetAdsZone()
    {
        IAdsZone? first = null;
        foreach (var zone in _zones)
        {
            if (zone.IsLoaded)
            {
                first = zone;
                break;
            }
        }
        if (first is null || _lastAdsZone is null || !SameUnit(first, _lastAdsZone))
        {
            return first;
        }
        foreach (var zone in _zones)
        {
            if (zone.IsLoaded && !SameUnit(zone, first))
            {
                return zone;
            }
        }
        return first;
    }

    public void SetLastAdsZone(IAdsZone zone) => _lastAdsZone = zone;

    private static bool SameUnit(IAdsZone a, IAdsZone b) => string.Equals(a.ZoneData.ZoneId, b.ZoneData.ZoneId, StringComparison.Ordinal);
}
