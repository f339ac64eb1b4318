/*
 * Reads the placement table that UnityAdsSdk copies at construction, turning one JSON text
 * resource into set-ups keyed by id. Bad input is logged, not thrown, and an id left out gets the
 * default set-up in PlacementOf.
 */
using Cogwit.Engine.Core;
using Cogwit.Engine.Json;
using Cogwit.Engine.Resources;

namespace Cogwit.Engine.Ads.UnityAds;

/// <summary>The dashboard's placement table, read from one settings resource; a broken or missing file gives none.</summary>
public static class UnityAdsPlacements
{
    public const string Path = "Ads/UnityAdsPlacements";

    public static Dictionary<string, UnityAdsPlacement> Load(ResourceStore resources, EngineLog log)
    {
        var placements = new Dictionary<string, UnityAdsPlacement>(StringComparer.OrdinalIgnoreCase);
        var text = resources.LoadText(Path);
        if (text is null)
        {
            log.Warning($"UnityAds placements {Path} missing; every placement shows as a skippable video");
            return placements;
        }
        if (!JsonConfig.TryDeserialize<Dictionary<string, UnityAdsPlacement>>(text, out var read, out var error) || read is null)
        {
            log.Error($"UnityAds placements {Path} unreadable ({error}); every placement shows as a skippable video");
            return placements;
        }
        foreach (var (id, placement) in read)
        {
            // An enum can hold a number without a name, such as 7, so the kind is checked per
            // entry and one bad entry does not cost the others.
            if (placement is null || !Enum.IsDefined(placement.Kind))
            {
                log.Warning($"UnityAds placements: {id} has no known kind; it shows as a skippable video");
                continue;
            }
            // Ids differing only in case share a key: the later entry wins, where Add would throw.
            placements[id] = placement;
        }
        return placements;
    }
}
