namespace Cogwit.Game.Runner.Spawn;

/// <summary>A fill rate kept with the spawn settings; nothing reads it.</summary>
public sealed class RunnerSpawnDistance
{
    private int fillRate;

    public RunnerSpawnDistance(int fillRate = 0) => this.fillRate = fillRate;

    public int FillRate => fillRate;
}
