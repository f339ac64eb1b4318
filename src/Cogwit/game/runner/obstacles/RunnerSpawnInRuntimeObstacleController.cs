using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Frame.Util;

namespace Cogwit.Game.Runner.Obstacles;

/// <summary>
/// An obstacle spawned while the level runs (the spaceship's bombs). It follows the match and pause
/// events while enabled and goes back to its pool when it is disabled.
/// </summary>
public class RunnerSpawnInRuntimeObstacleController : Component, INotifiable
{
    // Optional, so chunks also stand in scenes without a match (previews, tools).
    [Inject(Optional = true)] private RunnerBaseGameController? _gameController;
    [Inject(Optional = true)] private RunnerPauseController? _pauseController;
    private OldGenericPool<RunnerSpawnInRuntimeObstacleController>? _pool;

    private LevelEventHooks? _hooks;

    public OldGenericPool<RunnerSpawnInRuntimeObstacleController>? Pool
    {
        set => _pool = value;
    }

    protected RunnerBaseGameController? GameController => _gameController;

    protected RunnerPauseController? PauseController => _pauseController;

    public void Notify() => OnNotify();

    protected virtual void OnNotify() { }

    protected virtual void OnWin() { }

    protected virtual void OnLose() { }

    protected virtual void OnStartRun() { }

    protected virtual void OnPause() { }

    protected virtual void OnUnpause() { }

    /// <summary>Back to the pool it came from; only while it is in use there, so a second release changes nothing.</summary>
    public void Release()
    {
        if (_pool is not null && _pool.IsObjectExistInPool(this))
        {
            _pool.ReleaseObject(this);
        }
    }

    protected override void OnEnabled()
    {
        _hooks ??= new LevelEventHooks(OnWin, OnLose, OnStartRun, OnPause, OnUnpause);
        _hooks.Add(_gameController, _pauseController);
    }

    protected override void OnDestroyed() => _hooks?.Detach();

    protected override void OnDisabled()
    {
        _hooks?.Remove();
        Release();
    }
}
