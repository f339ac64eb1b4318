using Cogwit.Engine.Core;

namespace Cogwit.Content.Scenes;

/// <summary>The RoomDark scene: the room run at night, lit by its lamps.</summary>
public static class RoomDarkScene
{
    public static void Build(SceneBuildContext context) => RoomRunnerSceneBuilder.Build(context, backward: false, dark: true);
}
