using Cogwit.Engine.Core;
using Cogwit.Frame.Scenes;

namespace Cogwit.Content.Scenes;

/// <summary>The RoomDark scene; a placeholder until its level is built.</summary>
public static class RoomDarkScene
{
    public static void Build(SceneBuildContext context) => PlaceholderScene.Build(context, LevelId.RoomDark);
}
