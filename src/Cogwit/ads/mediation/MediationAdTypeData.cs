using System.Text.Json.Serialization;
using Cogwit.Ads.Facade;

namespace Cogwit.Ads.Mediation;

/// <summary>The zones of one ad type, in priority order.</summary>
public sealed class MediationAdTypeData
{
    [JsonConverter(typeof(ZoneListEnumConverter<AdType>))]
    public AdType AdType { get; set; }

    public List<MediationZoneData>? ZonesData { get; set; }
}
