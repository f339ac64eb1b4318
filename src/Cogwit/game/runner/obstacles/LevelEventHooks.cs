namespace Cogwit.Game.Runner.Obstacles;

/// <summary>
/// One obstacle's handlers on the match controller's win, loss and start and the pause controller's
/// pause and resume. They are subscribed once and pass events on only while the obstacle is on:
/// re-subscribing at every reuse of a pooled chunk would rebuild five multicast delegates each time.
/// </summary>
internal sealed class LevelEventHooks
{
    private readonly Action _win;
    private readonly Action _lose;
    private readonly Action _start;
    private readonly Action _pause;
    private readonly Action _unpause;
    private RunnerBaseGameController? _game;
    private RunnerPauseController? _pauses;
    private bool _live;

    public LevelEventHooks(Action win, Action lose, Action start, Action pause, Action unpause)
    {
        _win = () => { if (_live) { win(); } };
        _lose = () => { if (_live) { lose(); } };
        _start = () => { if (_live) { start(); } };
        _pause = () => { if (_live) { pause(); } };
        _unpause = () => { if (_live) { unpause(); } };
    }

    /// <summary>On enable: events reach the obstacle from now on.</summary>
    public void Add(RunnerBaseGameController? game, RunnerPauseController? pauses)
    {
        _live = true;
        if (_game is null && game is not null)
        {
            _game = game;
            game.OnWin += _win;
            game.OnLose += _lose;
            game.OnStart += _start;
        }
        if (_pauses is null && pauses is not null)
        {
            _pauses = pauses;
            pauses.OnPause += _pause;
            pauses.OnUnpause += _unpause;
        }
    }

    /// <summary>On disable: events stop reaching the obstacle; the subscriptions stay for its next use.</summary>
    public void Remove() => _live = false;

    /// <summary>On destroy: the subscriptions go.</summary>
    public void Detach()
    {
        _live = false;
        if (_game is { } game)
        {
            game.OnWin -= _win;
            game.OnLose -= _lose;
            game.OnStart -= _start;
            _game = null;
        }
        if (_pauses is { } pauses)
        {
            pauses.OnPause = (pauses.OnPause - _pause)!;
            pauses.OnUnpause = (pauses.OnUnpause - _unpause)!;
            _pauses = null;
        }
    }
}
