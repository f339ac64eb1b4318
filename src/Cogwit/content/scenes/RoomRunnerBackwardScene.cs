using Cogwit.Engine.Core;
using Cogwit.Frame.Scenes;

namespace Cogwit.Content.Scenes;

/// <summary>The Room_Runner_Backward scene; a placeholder until its level is built.</summary>
public static class RoomRunnerBackwardScene
{
    public static void Build(SceneBuildContext context) => PlaceholderScene.Build(context, LevelId.Room_Runner_Backward);
}
