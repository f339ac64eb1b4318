/*
 * Starts each declared network on a default model, then overlays the entries read from the JSON
 * resource, so a file naming only some networks still yields a model for the others.
 */
using Cogwit.Engine.Core;
using Cogwit.Engine.Json;
using Cogwit.Engine.Resources;

namespace Cogwit.Engine.Ads;

/// <summary>The fill models of the four networks, read from one settings resource; a broken or missing file gives the defaults.</summary>
public static class AdFillSettings
{
    public const string Path = "Ads/StandInAdNetworks";

    public static Dictionary<StandInNetwork, AdFillModel> Load(ResourceStore resources, EngineLog log)
    {
        var models = new Dictionary<StandInNetwork, AdFillModel>();
        foreach (var network in Enum.GetValues<StandInNetwork>())
        {
            models[network] = new AdFillModel();
        }
        var text = resources.LoadText(Path);
        if (text is null)
        {
            log.Warning($"Ad network settings {Path} missing; every network fills at once");
            return models;
        }
        if (!JsonConfig.TryDeserialize<Dictionary<string, AdFillModel>>(text, out var read, out var error) || read is null)
        {
            log.Error($"Ad network settings {Path} unreadable ({error}); every network fills at once");
            return models;
        }
        foreach (var (name, model) in read)
        {
            // Case counts: "AdMob" matches, while "admob" is logged and skipped, as is an entry
            // whose model is null; that network keeps its default.
            if (!Enum.TryParse<StandInNetwork>(name, ignoreCase: false, out var network) || model is null)
            {
                log.Warning($"Ad network settings: unknown network {name} ignored");
                continue;
            }
            // Clamped gives a corrected copy, so a FillRate of 1.5 is stored as 1.
            models[network] = model.Clamped();
        }
        return models;
    }
}
