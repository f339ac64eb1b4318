namespace Cogwit.Game.Room;

/// <summary>The room runner level. For now only its hand-over across a scene change: whether the next start plays a cut scene.</summary>
public static class RoomRunnerGameController
{
    /// <summary>Set before loading the room runner so that it plays a cut scene instead of a level.</summary>
    public static bool RoomRunnerForCutScene;
}
