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

    private Action? _onWin;
    private Action? _onLose;
    private Action? _onStart;
    private Action? _onPause;
    private Action? _onUnpause;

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
        _onWin ??= OnWin;
        _onLose ??= OnLose;
        _onStart ??= OnStartRun;
        _onPause ??= OnPause;
        _onUnpause ??= OnUnpause;
        if (_gameController is not null)
        {
            _gameController.OnWin += _onWin;
            _gameController.OnLose += _onLose;
            _gameController.OnStart += _onStart;
        }
        if (_pauseController is not null)
        {
            _pauseController.OnPause += _onPause;
            _pauseController.OnUnpause += _onUnpause;
        }
    }

    protected override void OnDisabled()
    {
        if (_gameController is not null)
        {
            _gameController.OnWin -= _onWin;
            _gameController.OnLose -= _onLose;
            _gameController.OnStart -= _onStart;
        }
        if (_pauseController is not null)
        {
            _pauseController.OnPause = (_pauseController.OnPause - _onPause)!;
            _pauseController.OnUnpause = (_pauseController.OnUnpause - _onUnpause)!;
        }
        Release();
    }
}
