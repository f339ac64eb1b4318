using Cogwit.Ads.Facade;

namespace Cogwit.Ads.Mediation;

/// <summary>One ad unit of one network for one ad type.</summary>
public interface IAdsZone
{
    AdType AdType { get; }

    MediationZoneData ZoneData { get; }

    /// <summary>An ad is ready to show.</summary>
    bool IsLoaded { get; }

    /// <summary>A request is under way.</summary>
    bool IsLoadingInProgress { get; }

    void Load();
}
