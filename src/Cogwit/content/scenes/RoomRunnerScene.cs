using Cogwit.Engine.Core;

namespace Cogwit.Content.Scenes;

/// <summary>The Room_Runner scene: the run through a room, and the player of finish cut scenes.</summary>
public static class RoomRunnerScene
{
    public static void Build(SceneBuildContext context) => RoomRunnerSceneBuilder.Build(context, backward: false, dark: false);
}
