using Cogwit.Engine.Core;
using Cogwit.Frame.Scenes;

namespace Cogwit.Content.Scenes;

/// <summary>The Room_Runner scene; a placeholder until its level is built.</summary>
public static class RoomRunnerScene
{
    public static void Build(SceneBuildContext context) => PlaceholderScene.Build(context, LevelId.Room_Runner);
}
