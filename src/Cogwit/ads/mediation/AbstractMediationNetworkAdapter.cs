using System.Globalization;
using Cogwit.Ads.Facade;
using Cogwit.Engine.Core;
using Cogwit.Engine.Di;

namespace Cogwit.Ads.Mediation;

/// <summary>
/// Base of the network adapters: every report reaches the mediation with the zone named in one text
/// form, "{network}&lt;{zone id}&gt;", or the network's name alone when the network names no zone.
/// Reports may come from any thread.
/// </summary>
public abstract class AbstractMediationNetworkAdapter : Component
{
    public const string ZoneIdFormat = "{0}<{1}>";

    [Inject] protected MediationAdBehavior _mediationAdBehavior = null!;

    public abstract MediationNetwork Network { get; }

    public string GetZoneIdString(MediationZoneData? zone) =>
        zone is null ? Network.ToString() : string.Format(CultureInfo.InvariantCulture, ZoneIdFormat, Network, zone.ZoneId);

    public void Loaded(MediationZoneData? zone, AdType adType) => _mediationAdBehavior.Loaded(GetZoneIdString(zone), adType);

    public void FailedLoad(MediationZoneData? zone, AdType adType, string error) => _mediationAdBehavior.FailedLoad(GetZoneIdString(zone), adType, error);

    public void Closed(MediationZoneData? zone, AdType adType) => _mediationAdBehavior.Closed(GetZoneIdString(zone), adType);

    public void Finished(MediationZoneData? zone, AdType adType) => _mediationAdBehavior.Finished(GetZoneIdString(zone), adType);

    public void Showed(MediationZoneData? zone, AdType adType) => _mediationAdBehavior.Showed(GetZoneIdString(zone), adType);

    public void FailedShowed(MediationZoneData? zone, AdType adType) => _mediationAdBehavior.FailedShowed(GetZoneIdString(zone), adType);

    public void Clicked(MediationZoneData? zone, AdType adType) => _mediationAdBehavior.Clicked(GetZoneIdString(zone), adType);

    public void RewardRecieved(MediationZoneData? zone, string tag) => _mediationAdBehavior.RewardRecieved(GetZoneIdString(zone), tag);
}
