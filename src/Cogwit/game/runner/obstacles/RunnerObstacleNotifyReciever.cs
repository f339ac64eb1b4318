using Cogwit.Engine.Core;
using Cogwit.Engine.Di;

namespace Cogwit.Game.Runner.Obstacles;

/// <summary>
/// Base of the obstacles and detectors a notifier wakes; while enabled it follows the match
/// controller's win, loss and start and the pause controller's pause and resume.
/// </summary>
public class RunnerObstacleNotifyReciever : Component, INotifiable
{
    // Optional, so chunks also stand in scenes without a match (previews, tools).
    [Inject(Optional = true)] private RunnerBaseGameController? _gameController;
    [Inject(Optional = true)] private RunnerPauseController? _pauseController;

    private Action? _onWin;
    private Action? _onLose;
    private Action? _onStart;
    private Action? _onPause;
    private Action? _onUnpause;

    protected RunnerBaseGameController? GameController => _gameController;

    protected RunnerPauseController? PauseController => _pauseController;

    public virtual void Notify() => OnNotify();

    protected virtual void OnNotify() { }

    protected virtual void OnWin() { }

    protected virtual void OnLose() { }

    protected virtual void OnStartRun() { }

    protected virtual void OnPause() { }

    protected virtual void OnUnpause() { }

    protected override void OnEnabled()
    {
        // Made once per object, so reusing a pooled chunk does not allocate new handlers.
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
    }
}
