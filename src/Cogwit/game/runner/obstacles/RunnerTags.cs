namespace Cogwit.Game.Runner.Obstacles;

/// <summary>Collider tags of the level scenes.</summary>
public static class RunnerTags
{
    /// <summary>The runner, as obstacle notifiers see it.</summary>
    public const string RunnerPlayer = "RunnerPlayer";

    public const string CollectedItem = "CollectedItem";

    /// <summary>Touching it loses the run; it also blocks lane changes.</summary>
    public const string RunnerDeadObstacle = "RunnerDeadObstacle";

    /// <summary>Blocks lane changes only.</summary>
    public const string RunnerObstacle = "RunnerObstacle";
}
