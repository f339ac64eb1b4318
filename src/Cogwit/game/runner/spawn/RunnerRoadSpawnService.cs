using System.Numerics;
using Cogwit.Engine.Di;
using Cogwit.Engine.Splines;
using Cogwit.Frame.Util;
using Cogwit.Game.Runner.Chunks;

namespace Cogwit.Game.Runner.Spawn;

/// <summary>
/// Lays the road: among the chunks of the current difficulty, one of those with the highest priority,
/// whose template's priority then drops by one, so every chunk of a difficulty comes once before any repeats.
/// </summary>
public sealed class RunnerRoadSpawnService : RunnerSpawnService, IRunnerRoad
{
    [Inject] private RunnerDifficultyController _difficultyController = null!;

    // Reused on every draw: laying a chunk must not allocate.
    private readonly List<PoolBase<RunnerSpawnServiceItem>> _candidates = [];
    private readonly List<Spline> _roads = [];
    private int _loggedFallbackFor = int.MinValue;

    /// <summary>The road splines of the laid chunks in road order, for the runner to follow.</summary>
    public IReadOnlyList<Spline> SpawnedRoads => _roads;

    protected override void OnChunkLaid(RunnerSpawnServiceItem item)
    {
        if (item is RunnerChunk { Road.RoadSpline: { } spline })
        {
            _roads.Add(spline);
        }
    }

    protected override void OnChunkReleased(RunnerSpawnServiceItem item)
    {
        if (item is RunnerChunk { Road.RoadSpline: { } spline })
        {
            _roads.Remove(spline);
        }
    }

    public override RunnerSpawnServiceItem? SpawnChunkAt(Vector3 spawnPoint)
    {
        var pools = PoolsOfSpawn;
        if (pools.Count == 0)
        {
            return null;
        }
        var wanted = _difficultyController.CurrentDifficulty;
        var difficulty = NearestDifficulty(wanted);
        if (difficulty != wanted && _loggedFallbackFor != wanted)
        {
            _loggedFallbackFor = wanted;
            Host.Log.Warning($"No road chunk has difficulty {wanted}; laying difficulty {difficulty} instead");
        }
        var best = int.MinValue;
        for (var i = 0; i < pools.Count; i++)
        {
            if (DifficultyOf(pools[i]) == difficulty)
            {
                best = Math.Max(best, pools[i].GetOrigin().Priority);
            }
        }
        _candidates.Clear();
        for (var i = 0; i < pools.Count; i++)
        {
            if (DifficultyOf(pools[i]) == difficulty && pools[i].GetOrigin().Priority == best)
            {
                _candidates.Add(pools[i]);
            }
        }
        var pool = _candidates.GetRandomItem()!;
        _candidates.Clear();
        var item = Lay(pool, spawnPoint);
        // The counter lives on the template, shared by every pool made from it.
        pool.GetOrigin().Priority--;
        return item;
    }

    /// <summary>The wanted difficulty when a chunk has it, else the closest one (the easier of two equally close).</summary>
    private int NearestDifficulty(int wanted)
    {
        var pools = PoolsOfSpawn;
        var nearest = DifficultyOf(pools[0]);
        for (var i = 1; i < pools.Count; i++)
        {
            var d = DifficultyOf(pools[i]);
            var gap = Math.Abs(d - wanted);
            var bestGap = Math.Abs(nearest - wanted);
            if (gap < bestGap || (gap == bestGap && d < nearest))
            {
                nearest = d;
            }
        }
        return nearest;
    }

    // A plain item counts as difficulty 0: the road spawner expects road chunks.
    private static int DifficultyOf(PoolBase<RunnerSpawnServiceItem> pool) => pool.GetOrigin() is RunnerChunk chunk ? chunk.Difficulty : 0;
}
