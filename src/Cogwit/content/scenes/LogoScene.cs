using Cogwit.Engine.Core;
using Cogwit.Screens.Startup;

namespace Cogwit.Content.Scenes;

/// <summary>The first scene: the game's name on its brand colour.</summary>
public static class LogoScene
{
    public static void Build(SceneBuildContext context)
    {
        var root = context.CreateObject("Logo");
        root.AddComponent<LogoScreen>();
    }
}
