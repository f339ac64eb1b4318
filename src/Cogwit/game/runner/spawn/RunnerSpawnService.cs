using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Frame.Util;
using Cogwit.Game.Runner.Chunks;

namespace Cogwit.Game.Runner.Spawn;

/// <summary>
/// Lays an endless chain of pooled chunks along +z: enough ahead of the camera, taken back once they
/// fall behind it. At most one chunk is laid and one released per frame.
/// </summary>
public class RunnerSpawnService : Component
{
    public const float DefaultSpawnDistance = 50f;

    // A chunk shorter than this along the road would never move the chain forward.
    private const float MinimumChunkLength = 0.01f;

    [Inject] private Container _diContainer = null!;
    private Transform? _cameraTR;
    private Transform? _startGenerationPoint;
    private float _spawnDistance = DefaultSpawnDistance;
    private List<ObjectTemplate> _templatesForSpawn = [];
    private readonly List<RunnerSpawnServiceItem> _spawnedItems = [];
    private readonly List<PoolBase<RunnerSpawnServiceItem>> _poolsOfSpawn = [];
    private bool _stalled;

    /// <summary>The laid chunks in road order, nearest first: the live list, not a copy.</summary>
    public List<RunnerSpawnServiceItem> SpawnedItems => _spawnedItems;

    public float SpawnDistance => _spawnDistance;

    public IReadOnlyList<ObjectTemplate> TemplatesForSpawn => _templatesForSpawn;

    protected Container DiContainer => _diContainer;

    protected List<PoolBase<RunnerSpawnServiceItem>> PoolsOfSpawn => _poolsOfSpawn;

    protected Transform? CameraTR => _cameraTR;

    public virtual void Init(List<ObjectTemplate> templatesForSpawn, Transform startGenerationPoint, Transform cameraTR, float spawnDistance)
    {
        StoreSettings(templatesForSpawn, startGenerationPoint, cameraTR, spawnDistance);
        MakePools();
        Pregenerate();
    }

    protected void StoreSettings(List<ObjectTemplate> templatesForSpawn, Transform startGenerationPoint, Transform cameraTR, float spawnDistance)
    {
        _templatesForSpawn = templatesForSpawn;
        _startGenerationPoint = startGenerationPoint;
        _cameraTR = cameraTR;
        _spawnDistance = spawnDistance;
    }

    protected void MakePools()
    {
        foreach (var template in _templatesForSpawn)
        {
            _poolsOfSpawn.Add(_diContainer.Instantiate<OldGenericPool<RunnerSpawnServiceItem>>(template, 1, Transform));
        }
    }

    /// <summary>The base choice: a pool drawn at random.</summary>
    public virtual RunnerSpawnServiceItem? SpawnChunkAt(Vector3 spawnPoint)
    {
        var pool = _poolsOfSpawn.GetRandomItem();
        return pool is null ? null : Lay(pool, spawnPoint);
    }

    /// <summary>Takes a chunk from <paramref name="pool"/>, stands it at <paramref name="spawnPoint"/> and sets its sub-items back.</summary>
    protected RunnerSpawnServiceItem Lay(PoolBase<RunnerSpawnServiceItem> pool, Vector3 spawnPoint)
    {
        var item = pool.GetObjectFromPool();
        item.Pool = pool;
        item.Transform.SetParent(_startGenerationPoint, keepWorld: true);
        item.Transform.Position = spawnPoint;
        item.Reuse();
        return item;
    }

    public void Pregenerate()
    {
        if (_startGenerationPoint is null)
        {
            return;
        }
        if (!Append(_startGenerationPoint.Position))
        {
            return;
        }
        while (!_stalled && _cameraTR is not null && Vector3.Distance(LastDock, _cameraTR.Position) < _spawnDistance)
        {
            if (!SpawnNextChunk())
            {
                return;
            }
        }
    }

    /// <summary>Lays a chunk at the dock point of the last one; false when nothing could be laid.</summary>
    public bool SpawnNextChunk() => _spawnedItems.Count == 0
        ? _startGenerationPoint is not null && Append(_startGenerationPoint.Position)
        : Append(LastDock);

    private Vector3 LastDock => _spawnedItems[^1].DockPoint.Position;

    private bool Append(Vector3 point)
    {
        if (_stalled)
        {
            return false;
        }
        var item = SpawnChunkAt(point);
        if (item is null)
        {
            Stall($"Spawner {Name} has no chunk to lay; the chain stops here");
            return false;
        }
        _spawnedItems.Add(item);
        OnChunkLaid(item);
        if (item.DockPoint.Position.Z - point.Z < MinimumChunkLength)
        {
            Stall($"Chunk {item.Name} does not reach forward to its dock point; spawner {Name} stops");
            return false;
        }
        return true;
    }

    /// <summary>After a chunk joined the end of the chain.</summary>
    protected virtual void OnChunkLaid(RunnerSpawnServiceItem item) { }

    /// <summary>Before the nearest chunk goes back to its pool.</summary>
    protected virtual void OnChunkReleased(RunnerSpawnServiceItem item) { }

    private void Stall(string message)
    {
        _stalled = true;
        Host.Log.Error(message);
    }

    protected override void OnUpdate()
    {
        if (_spawnedItems.Count == 0 || _cameraTR is null)
        {
            return;
        }
        var cameraZ = _cameraTR.Position.Z;
        var first = _spawnedItems[0];
        var releasedDock = first.DockPoint.Position;
        if (releasedDock.Z < cameraZ)
        {
            _spawnedItems.RemoveAt(0);
            OnChunkReleased(first);
            first.Release();
            if (_spawnedItems.Count == 0)
            {
                // A camera faster than the chain: carry on from where the road ended.
                Append(releasedDock);
                return;
            }
        }
        if (_spawnedItems[^1].DockPoint.Position.Z - cameraZ < _spawnDistance)
        {
            SpawnNextChunk();
        }
    }
}
