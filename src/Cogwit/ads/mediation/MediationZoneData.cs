using System.Text.Json.Serialization;

namespace Cogwit.Ads.Mediation;

/// <summary>One ad unit of one network in the zone list.</summary>
public sealed class MediationZoneData
{
    [JsonConverter(typeof(ZoneListEnumConverter<MediationNetwork>))]
    public MediationNetwork Network { get; set; }

    /// <summary>Carried by the format; nothing reads it.</summary>
    public string? ProjectId { get; set; }

    /// <summary>The network's own id of the ad unit (ad unit, placement or block id).</summary>
    public string? ZoneId { get; set; }
}
