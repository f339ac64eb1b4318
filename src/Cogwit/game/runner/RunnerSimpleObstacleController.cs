using Cogwit.Engine.Core;

namespace Cogwit.Game.Runner;

/// <summary>An obstacle of a road chunk; a revive clears the ones around the runner by switching them off.</summary>
public class RunnerSimpleObstacleController : Component
{
}
