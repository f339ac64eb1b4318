using Cogwit.Engine.Core;

namespace Cogwit.Content.Scenes;

/// <summary>The Room_Runner_Backward scene: the room run watched from in front, with mirrored swipes.</summary>
public static class RoomRunnerBackwardScene
{
    public static void Build(SceneBuildContext context) => RoomRunnerSceneBuilder.Build(context, backward: true, dark: false);
}
