using Cogwit.Engine.Core;
using Cogwit.Frame.Scenes;

namespace Cogwit.Game.Tools.Prototypes;

/// <summary>The prototypes load scenes by their place in the scene list, which is the number of a <see cref="LevelId"/>.</summary>
public static class BuildIndexScenes
{
    public static void Load(EngineHost host, int buildIndex)
    {
        if (!Enum.IsDefined(typeof(LevelId), buildIndex))
        {
            host.Log.Warning($"No scene has build index {buildIndex}; the scene stays");
            return;
        }
        host.Scenes.Load(((LevelId)buildIndex).ToString());
    }
}
