using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Engine.World;
using Cogwit.Game.Runner.Themes;

namespace Cogwit.Game.Room;

/// <summary>
/// The room scenes' own bindings: the camera that follows the character as "BillBoardCamera", and the
/// theme table, so that room levels wear their level's theme like the road levels.
/// </summary>
public static class RoomRunnerInstaller
{
    public static void InstallBindings(Container container, Camera? characterCamera, EngineHost host) =>
        RunnerInstaller.InstallBindings(container, characterCamera, host);
}
