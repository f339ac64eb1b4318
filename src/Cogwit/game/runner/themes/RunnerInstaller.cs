using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Engine.World;

namespace Cogwit.Game.Runner.Themes;

/// <summary>The runner scenes' own bindings: the character camera as "BillBoardCamera" and the theme table.</summary>
public static class RunnerInstaller
{
    public const string BillBoardCameraId = "BillBoardCamera";

    public static void InstallBindings(Container container, Camera? characterCamera, EngineHost host)
    {
        if (characterCamera is not null)
        {
            container.BindInstance(characterCamera, BillBoardCameraId);
        }
        container.BindInstance(ThemeConfigHolder.Load(host));
    }
}
