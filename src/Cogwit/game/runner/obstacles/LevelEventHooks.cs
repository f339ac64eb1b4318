namespace Cogwit.Game.Runner.Obstacles;

/// <summary>
/// One obstacle's handlers on the match controller's win, loss and start and the pause controller's
/// pause and resume; made once per object, so reusing a pooled chunk adds no new handlers.
/// </summary>
internal sealed class LevelEventHooks(Action win, Action lose, Action start, Action pause, Action unpause)
{
    public void Add(RunnerBaseGameController? game, RunnerPauseController? pauses)
    {
        if (game is not null)
        {
            game.OnWin += win;
            game.OnLose += lose;
            game.OnStart += start;
        }
        if (pauses is not null)
        {
            pauses.OnPause += pause;
            pauses.OnUnpause += unpause;
        }
    }

    public void Remove(RunnerBaseGameController? game, RunnerPauseController? pauses)
    {
        if (game is not null)
        {
            game.OnWin -= win;
            game.OnLose -= lose;
            game.OnStart -= start;
        }
        if (pauses is not null)
        {
            pauses.OnPause = (pauses.OnPause - pause)!;
            pauses.OnUnpause = (pauses.OnUnpause - unpause)!;
        }
    }
}
