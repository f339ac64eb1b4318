namespace Cogwit.Game.Runner.Obstacles;

/// <summary>An obstacle with a spawn chance; kept with the obstacle data, read by nothing.</summary>
public sealed class RunnerSpawnObstacle
{
    public RunnerSimpleObstacleController? Obstacle { get; set; }

    public float SpawnChance { get; set; }
}
