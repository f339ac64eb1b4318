using Cogwit.Game.Runner.Chunks;

namespace Cogwit.Game.Runner.Obstacles;

/// <summary>A plain obstacle: the chunk sets it back on reuse, and a revive clears it from around the runner.</summary>
public sealed class RunnerSimpleObstacleController : RunnerSpawnServiceSubitem, INotifiable
{
    public void Notify() => OnNotify();

    private void OnNotify()
    {
    }
}
