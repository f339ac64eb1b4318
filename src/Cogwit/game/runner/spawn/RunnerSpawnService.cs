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

    /// <summary>Frames after the set-up before the first spare copy: the level's first frames stay as light as they were.</summary>
    public const int FramesBeforeSpares = 3;

    /// <summary>Where a spare copy spends its frames of use: far below the road, out of sight and out of reach.</summary>
    public static readonly Vector3 SparePlace = new(0f, -1000f, 0f);

    [Inject] private Container _diContainer = null!;
    private Transform? _cameraTR;
    private Transform? _startGenerationPoint;
    private float _spawnDistance = DefaultSpawnDistance;
    private List<ObjectTemplate> _templatesForSpawn = [];
    private readonly List<RunnerSpawnServiceItem> _spawnedItems = [];
    private readonly List<PoolBase<RunnerSpawnServiceItem>> _poolsOfSpawn = [];
    private bool _stalled;
    // How many copies each pool should hold before play needs them, made one a calm frame.
    private readonly List<(PoolBase<RunnerSpawnServiceItem> Pool, int Count)> _spares = [];
    private int _nextSpare;
    private readonly List<RunnerSpawnServiceItem> _sparesInUse = [];
    private int _framesSinceInit;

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
        PlanSpares();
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

    /// <summary>
    /// Works out how many copies each pool can need at once and queues the missing ones, to be made a frame at a time.
    /// No random number is drawn: the road a seed gives stays the same.
    /// </summary>
    protected void PlanSpares()
    {
        _spares.Clear();
        _nextSpare = 0;
        _framesSinceInit = 0;
        var laid = MostLaidAtOnce();
        var copies = 0;
        for (var i = 0; i < _poolsOfSpawn.Count; i++)
        {
            var pool = _poolsOfSpawn[i];
            var count = Math.Min(MostAtOnce(pool, laid), laid);
            if (count > 0)
            {
                _spares.Add((pool, count));
                pool.EnsureRoom(count);
            }
            copies += Math.Max(count, pool.Count);
        }
        // A chunk taken back stays under the start point till it is laid again: room there for every copy.
        _startGenerationPoint?.ReserveChildren(copies);
        _spawnedItems.EnsureCapacity(laid);
        OnChainPlanned(laid);
    }

    /// <summary>Room in what follows the chain for <paramref name="laidAtOnce"/> chunks.</summary>
    protected virtual void OnChainPlanned(int laidAtOnce) { }

    /// <summary>True once every pool holds as many copies as the chain can need of it, each of them used once.</summary>
    public bool SparesReady => _nextSpare >= _spares.Count;

    /// <summary>
    /// The most chunks the chain holds at once: those that reach from just behind the camera to the spawn distance
    /// and one more chunk ahead, the shortest chunks packed closest, and one waiting to be taken back. Chunks the
    /// chain never takes do not count.
    /// </summary>
    protected int MostLaidAtOnce()
    {
        var shortest = float.MaxValue;
        var longest = 0f;
        for (var i = 0; i < _poolsOfSpawn.Count; i++)
        {
            if (!CanBeLaid(_poolsOfSpawn[i]))
            {
                continue;
            }
            var origin = _poolsOfSpawn[i].GetOrigin();
            var length = origin.DockPoint.Position.Z - origin.Transform.Position.Z;
            if (length < MinimumChunkLength)
            {
                continue;
            }
            shortest = Math.Min(shortest, length);
            longest = Math.Max(longest, length);
        }
        return longest <= 0f ? 0 : (int)MathF.Floor((_spawnDistance + longest) / shortest) + 2;
    }

    /// <summary>Whether the chain can ever take a chunk from <paramref name="pool"/>.</summary>
    protected virtual bool CanBeLaid(PoolBase<RunnerSpawnServiceItem> pool) => true;

    /// <summary>How many copies of <paramref name="pool"/> the chain can hold at once; the base choice is random, so none are made ahead.</summary>
    protected virtual int MostAtOnce(PoolBase<RunnerSpawnServiceItem> pool, int laidAtOnce) => 0;

    /// <summary>A spare copy, standing out of sight for its frames of use: a chance to make what its first use on the road would make.</summary>
    protected virtual void OnSpareMade(RunnerSpawnServiceItem item) { }

    // A pool at a time, one copy a calm frame, all of the pool's copies in use at once, so every one of them, old or
    // new, has been woken, enabled and started before the road takes it; the pool grows to its most on the way.
    private void MakeSpare(bool calm)
    {
        if (!calm || _nextSpare >= _spares.Count || ++_framesSinceInit <= FramesBeforeSpares)
        {
            return;
        }
        var (pool, count) = _spares[_nextSpare];
        if (pool.ActiveObjectsCount() >= count)
        {
            // The last one taken has started by now.
            FreeSpares();
            _nextSpare++;
            return;
        }
        var item = pool.GetObjectFromPool();
        item.Pool = pool;
        item.Transform.Position = SparePlace;
        // As when laid: a copy's first set-back remembers where its parts stand.
        item.Reuse();
        OnSpareMade(item);
        _sparesInUse.Add(item);
    }

    // Back to their pools, before the chain takes from them; an interrupted pool is gone through again.
    private void FreeSpares()
    {
        for (var i = 0; i < _sparesInUse.Count; i++)
        {
            _sparesInUse[i].Release();
        }
        _sparesInUse.Clear();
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
        var moves = ChainMoves();
        if (moves)
        {
            FreeSpares();
            MoveChain();
        }
        MakeSpare(calm: !moves);
    }

    // Whether this frame takes a chunk back behind the camera or lays one ahead.
    private bool ChainMoves()
    {
        if (_spawnedItems.Count == 0 || _cameraTR is null)
        {
            return false;
        }
        var cameraZ = _cameraTR.Position.Z;
        return _spawnedItems[0].DockPoint.Position.Z < cameraZ || _spawnedItems[^1].DockPoint.Position.Z - cameraZ < _spawnDistance;
    }

    private void MoveChain()
    {
        var cameraZ = _cameraTR!.Position.Z;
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
