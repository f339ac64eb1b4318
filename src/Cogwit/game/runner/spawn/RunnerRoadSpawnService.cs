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
            // Its table for where it now lies, made here rather than in the step the runner first runs on it.
            _ = spline.Length;
        }
    }

    protected override void OnChunkReleased(RunnerSpawnServiceItem item)
    {
        if (item is not RunnerChunk { Road.RoadSpline: { } spline })
        {
            return;
        }
        // By reference: the list's own search would make its equality comparer at the run's first release.
        for (var i = 0; i < _roads.Count; i++)
        {
            if (ReferenceEquals(_roads[i], spline))
            {
                _roads.RemoveAt(i);
                return;
            }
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

    /// <summary>
    /// A chunk of a difficulty the level never lays needs no more copies. Among the chunks of one difficulty every
    /// one comes once a round, so in a row of <paramref name="laidAtOnce"/> chunks one can stand at the end of a
    /// round, at the start of the next and once in each round after. A round under way leaves the chunks still to
    /// come one above the others; a priority further above the lowest of its difficulty lets it come that many
    /// times more.
    /// </summary>
    protected override int MostAtOnce(PoolBase<RunnerSpawnServiceItem> pool, int laidAtOnce)
    {
        if (!CanBeLaid(pool))
        {
            return 0;
        }
        var difficulty = DifficultyOf(pool);
        var pools = PoolsOfSpawn;
        var chunks = 0;
        var lowest = int.MaxValue;
        for (var i = 0; i < pools.Count; i++)
        {
            if (DifficultyOf(pools[i]) != difficulty)
            {
                continue;
            }
            var origin = pools[i].GetOrigin();
            lowest = Math.Min(lowest, origin.Priority);
            // Two pools of one template share its priority, so they take one turn between them.
            var seen = false;
            for (var j = 0; j < i && !seen; j++)
            {
                seen = DifficultyOf(pools[j]) == difficulty && pools[j].GetOrigin() == origin;
            }
            chunks += seen ? 0 : 1;
        }
        if (laidAtOnce < 2)
        {
            return laidAtOnce;
        }
        var excess = Math.Max(0, pool.GetOrigin().Priority - lowest - 1);
        return Math.Min(laidAtOnce, 2 + (laidAtOnce - 2) / chunks + excess);
    }

    protected override void OnChainPlanned(int laidAtOnce) => _roads.EnsureCapacity(laidAtOnce);

    // The road's spline tables are made at its first use; a spare's is made now, where it stands.
    protected override void OnSpareMade(RunnerSpawnServiceItem item)
    {
        if (item is RunnerChunk { Road.RoadSpline: { } spline })
        {
            _ = spline.Length;
        }
    }

    // Whether some difficulty of the level's range falls back to this pool's.
    protected override bool CanBeLaid(PoolBase<RunnerSpawnServiceItem> pool)
    {
        var difficulty = DifficultyOf(pool);
        for (var wanted = _difficultyController.StartDifficulty; wanted <= _difficultyController.MaxDifficulty; wanted++)
        {
            if (NearestDifficulty(wanted) == difficulty)
            {
                return true;
            }
        }
        return false;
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
