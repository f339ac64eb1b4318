/*
 * Feeds each frame's Time.DeltaTime to the game controller as Timer progress while a flag is on;
 * the run's start and an unpause set it, a pause clears it.
 */
using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Game.Goals;

namespace Cogwit.Game.Runner;

/// <summary>The level clock: counts the run's seconds into Timer goals, stopped while paused and while a loss waits for its revive.</summary>
public sealed class WinConditionTimer : Component
{
    [Inject] private RunnerBaseGameController _gameController = null!;
    [Inject] private RunnerPauseController _pauseController = null!;
    private bool _timerEnabled;

    protected override void OnEnabled()
    {
        _pauseController.OnPause += Pause;
        _pauseController.OnUnpause += StartGame;
        _gameController.OnStart += StartGame;
    }

    protected override void OnDisabled()
    {
        // The pause controller's delegates start with an empty handler, so taking this one out
        // still leaves something callable, not null.
        _pauseController.OnPause = (_pauseController.OnPause - Pause)!;
        _pauseController.OnUnpause = (_pauseController.OnUnpause - StartGame)!;
        _gameController.OnStart -= StartGame;
    }

    public void StartGame() => _timerEnabled = true;

    public void Pause() => _timerEnabled = false;

    protected override void OnUpdate()
    {
        // A loss is tested here and leaves the flag alone, so counting goes on by itself once
        // IsLevelLose is false again.
        if (_timerEnabled && !_gameController.IsLevelLose)
        {
            _gameController.DoSomeAction(WinConditionType.Timer, Time.DeltaTime);
        }
    }
}
