using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Frame.Util;

namespace Cogwit.Game.Runner.Obstacles;

/// <summary>The pool of obstacles spawned while the level runs, made when the scene starts with one object ready.</summary>
public sealed class RunnerObstaclePoolController : Component
{
    public const string PoolSuffix = "_Pool";

    [Inject] private Container _diContainer = null!;
    private ObjectTemplate? _prefab;
    private OldGenericPool<RunnerSpawnInRuntimeObstacleController>? _obstaclePool;

    public ObjectTemplate? Prefab
    {
        get => _prefab;
        set => _prefab = value;
    }

    public OldGenericPool<RunnerSpawnInRuntimeObstacleController>? Pool => _obstaclePool;

    protected override void OnStart()
    {
        if (_prefab is null || _prefab.GetComponent<RunnerSpawnInRuntimeObstacleController>() is null)
        {
            Host.Log.Error($"Obstacle pool {Name} has no obstacle template; nothing will be spawned");
            return;
        }
        var parent = Host.CreateObject(_prefab.Name + PoolSuffix);
        _obstaclePool = new OldGenericPool<RunnerSpawnInRuntimeObstacleController>(_diContainer, _prefab, 1, parent.Transform);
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
}
