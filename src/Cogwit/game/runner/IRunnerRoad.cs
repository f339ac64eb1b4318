using Cogwit.Engine.Splines;

namespace Cogwit.Game.Runner;

/// <summary>The laid road as the runner follows it: each chunk's road spline, in road order.</summary>
public interface IRunnerRoad
{
    IReadOnlyList<Spline> SpawnedRoads { get; }
}
