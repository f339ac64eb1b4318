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

    private LevelEventHooks? _hooks;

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
        _hooks ??= new LevelEventHooks(OnWin, OnLose, OnStartRun, OnPause, OnUnpause);
        _hooks.Add(_gameController, _pauseController);
    }

    protected override void OnDestroyed() => _hooks?.Detach();

    protected override void OnDisabled()
    {
        _hooks?.Remove();
    }
}
