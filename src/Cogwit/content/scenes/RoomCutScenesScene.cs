using Cogwit.Engine.Core;
using Cogwit.Frame.Scenes;

namespace Cogwit.Content.Scenes;

/// <summary>The Room_CutScenes scene; a placeholder until its level is built.</summary>
public static class RoomCutScenesScene
{
    public static void Build(SceneBuildContext context) => PlaceholderScene.Build(context, LevelId.Room_CutScenes);
}
