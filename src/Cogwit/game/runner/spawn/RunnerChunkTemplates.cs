/*
 * Turns paths into templates in the order given; a rejected path is logged and skipped, so the
 * result can be shorter than the input, or empty.
 */
using Cogwit.Engine.Core;
using Cogwit.Game.Runner.Chunks;

namespace Cogwit.Game.Runner.Spawn;

/// <summary>Loads a level's chunk templates by path, leaving out missing ones and those with a missing sub-item.</summary>
public static class RunnerChunkTemplates
{
    public static List<ObjectTemplate> LoadUsable(EngineHost host, IEnumerable<string> paths)
    {
        var usable = new List<ObjectTemplate>();
        foreach (var path in paths)
        {
            var template = host.LoadTemplate(path);
            // A null template gives a null item too, so the check below covers both failures.
            var item = template?.GetComponent<RunnerSpawnServiceItem>();
            if (template is null || item is null)
            {
                host.Log.Error($"Chunk template {path} is missing or has no chunk component; left out of the level");
                continue;
            }
            if (item.IsBadItem)
            {
                host.Log.Error($"Chunk template {path} has a missing sub-item; left out of the level");
                continue;
            }
            // A path listed twice is added twice, and the scenery service then makes two pools for
            // it.
            usable.Add(template);
        }
        return usable;
    }
}
