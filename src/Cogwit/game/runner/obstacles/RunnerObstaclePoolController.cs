using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Engine.Particles;
using Cogwit.Frame.Util;
using Cogwit.Game.Runner.Spawn;

namespace Cogwit.Game.Runner.Obstacles;

/// <summary>
/// The pool of obstacles spawned while the level runs, made when the scene starts with one object ready. The
/// flights that drop from it tell it how many they can drop; it makes those obstacles, and a flash for each bomb
/// of one flight, one a frame ahead of play, each obstacle used once out of sight.
/// </summary>
public sealed class RunnerObstaclePoolController : Component
{
    public const string PoolSuffix = "_Pool";

    [Inject] private Container _diContainer = null!;
    private ObjectTemplate? _prefab;
    private OldGenericPool<RunnerSpawnInRuntimeObstacleController>? _obstaclePool;
    private Transform? _poolParent;
    private int _wanted;
    private int _flashesWanted;
    private ParticlePool? _flashPool;
    private ParticleSettings? _flash;
    private bool _planChanged;
    private bool _holding;
    private readonly List<RunnerSpawnInRuntimeObstacleController> _spares = [];

    public ObjectTemplate? Prefab
    {
        get => _prefab;
        set => _prefab = value;
    }

    public OldGenericPool<RunnerSpawnInRuntimeObstacleController>? Pool => _obstaclePool;

    /// <summary>How many obstacles the flights planned so far can have out at once.</summary>
    public int Wanted => _wanted;

    /// <summary>True once the pool holds every obstacle the flights planned, each of them used once, and their flashes.</summary>
    public bool SparesReady => !_holding && !_planChanged && (_obstaclePool is null || _obstaclePool.Count >= _wanted)
        && (_flashPool is null || _flash is null || _flashPool.Unreserved >= _flashesWanted);

    protected override void OnStart()
    {
        if (_prefab is null || _prefab.GetComponent<RunnerSpawnInRuntimeObstacleController>() is null)
        {
            Host.Log.Error($"Obstacle pool {Name} has no obstacle template; nothing will be spawned");
            return;
        }
        var parent = Host.CreateObject(_prefab.Name + PoolSuffix);
        _obstaclePool = new OldGenericPool<RunnerSpawnInRuntimeObstacleController>(_diContainer, _prefab, 1, parent.Transform);
        _poolParent = parent.Transform;
    }

    /// <summary>
    /// A flight that can have <paramref name="obstacles"/> of this pool's obstacles out at once, each with a flash of
    /// <paramref name="flash"/> from <paramref name="flashes"/>. Obstacles go back when their chunk does, so every
    /// flight's count adds up; flashes fade long before the next flight drops, so one flight's worth serves them all.
    /// </summary>
    public void PlanDrops(int obstacles, ParticlePool? flashes, ParticleSettings? flash)
    {
        if (obstacles <= 0)
        {
            return;
        }
        _wanted += obstacles;
        if (flashes is not null && flash is not null)
        {
            _flashPool = flashes;
            _flash = flash;
            _flashesWanted = Math.Max(_flashesWanted, obstacles);
        }
        _planChanged = true;
    }

    /// <summary>An obstacle from the pool, knowing its pool; none before the pool is made.</summary>
    public RunnerSpawnInRuntimeObstacleController? GetItem()
    {
        if (_obstaclePool is null)
        {
            return null;
        }
        var item = _obstaclePool.GetObjectFromPool();
        item.Pool = _obstaclePool;
        return item;
    }

    protected override void OnUpdate()
    {
        // A frame after the last plan came in, so the road's own spares are not made in the same frames.
        if (_planChanged)
        {
            _planChanged = false;
            _obstaclePool?.EnsureRoom(_wanted);
            _poolParent?.ReserveChildren(_wanted);
            return;
        }
        if (_flashPool is not null && _flash is not null && _flashPool.Unreserved < _flashesWanted)
        {
            _flashPool.MakeAhead(_flash);
            return;
        }
        MakeSpare();
    }

    // All of the pool's obstacles in use at once, a new one a frame, so every one of them has woken, been enabled
    // and started out of sight before a flight drops it; then all go back.
    private void MakeSpare()
    {
        if (_obstaclePool is null || _poolParent is null || (!_holding && _obstaclePool.Count >= _wanted))
        {
            return;
        }
        if (_obstaclePool.ActiveObjectsCount() >= _wanted)
        {
            for (var i = 0; i < _spares.Count; i++)
            {
                _spares[i].Release();
            }
            _spares.Clear();
            _holding = false;
            return;
        }
        _holding = true;
        var item = GetItem()!;
        // A free obstacle still stands on the chunk it last fell on, maybe out of play: here it is enabled.
        item.Transform.SetParent(_poolParent, keepWorld: false);
        item.Transform.Position = RunnerSpawnService.SparePlace;
        _spares.Add(item);
    }
}
