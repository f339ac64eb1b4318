using Cogwit.Frame.Scenes;

namespace Cogwit.Game.Room;

/// <summary>The room runner level. For now only its hand-over across a scene change: whether the next start plays a cut scene.</summary>
public static class RoomRunnerGameController
{
    /// <summary>Set before loading the room runner so that it plays a cut scene instead of a level.</summary>
    public static bool RoomRunnerForCutScene;

    /// <summary>The timeline the room runner plays in cut-scene mode.</summary>
    public static string CutSceneForPlaying = "";

    /// <summary>The scene loaded when the handed-over cut scene ends.</summary>
    public static LevelId NextLevel = LevelId.ChooseCharacter;
}
