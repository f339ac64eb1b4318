using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Frame.Util;
using Cogwit.Game.Runner.Chunks;

namespace Cogwit.Game.Runner.Spawn;

/// <summary>
/// Lays the scenery: every chunk straight and turned end for end, in a shuffled order that then
/// repeats, so each run of as many chunks as there are pools shows each of them once.
/// </summary>
public sealed class RunnerEnviromentSpawnService : RunnerSpawnService
{
    private readonly List<(float Key, PoolBase<RunnerSpawnServiceItem> Pool)> _shuffle = [];

    public override void Init(List<ObjectTemplate> templatesForSpawn, Transform startGenerationPoint, Transform cameraTR, float spawnDistance)
    {
        StoreSettings(templatesForSpawn, startGenerationPoint, cameraTR, spawnDistance);
        MakePools();
        foreach (var template in templatesForSpawn)
        {
            PoolsOfSpawn.Add(DiContainer.Instantiate<TurnedChunkPool>(template, 1, Transform));
        }
        Shuffle();
        PlanSpares();
        Pregenerate();
    }

    // The order repeats, so each pool comes once in every run of as many chunks as there are pools.
    protected override int MostAtOnce(PoolBase<RunnerSpawnServiceItem> pool, int laidAtOnce) =>
        (laidAtOnce + PoolsOfSpawn.Count - 1) / PoolsOfSpawn.Count;

    private void Shuffle()
    {
        _shuffle.Clear();
        foreach (var pool in PoolsOfSpawn)
        {
            _shuffle.Add((Host.Random.Value, pool));
        }
        _shuffle.Sort(static (a, b) => a.Key.CompareTo(b.Key));
        PoolsOfSpawn.Clear();
        foreach (var (_, pool) in _shuffle)
        {
            PoolsOfSpawn.Add(pool);
        }
        _shuffle.Clear();
    }

    public override RunnerSpawnServiceItem? SpawnChunkAt(Vector3 spawnPoint)
    {
        var pools = PoolsOfSpawn;
        if (pools.Count == 0)
        {
            return null;
        }
        var pool = pools[0];
        pools.RemoveAt(0);
        pools.Add(pool);
        return Lay(pool, spawnPoint);
    }
}
