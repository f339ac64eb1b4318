/*
 * Runs one timed attempt at a level. OnStart notes the game clock, and OnUpdate fails the attempt
 * when the play time has passed. Wins and losses both go through End, which counts one result and
 * loads build index 0 to start over. The overlay shows the counts and the time left while the
 * component is enabled.
 */
using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Engine.Ui;
using Cogwit.Engine.Ui.Overlay;

namespace Cogwit.Game.Tools.Prototypes;

/// <summary>The timed test level: a win or a loss counts and starts over; running out of time loses.</summary>
public sealed class GameController : Component, IOverlayDrawer
{
    [Inject] private UiSystem _ui = null!;

    /// <summary>
    /// The counts are static because the scene load after each result replaces this component.
    /// </summary>
    private static int _winCnt;
    private static int _loseCnt;

    private float _playTimeInSeconds = 100f;
    private DateTime _startTime;
    private DateTime _endTime;
    /// <summary>
    /// The time left and the timeout are measured from this game clock value, while _startTime and
    /// _endTime hold wall-clock time. With 100 seconds to play and 30.5 gone, SecondsLeft cuts 69.5
    /// down to 69.
    /// </summary>
    private double _startClock;
    private bool _ended;

    public float PlayTimeInSeconds
    {
        get => _playTimeInSeconds;
        set => _playTimeInSeconds = value;
    }

    public static int WinCount => _winCnt;

    public static int LoseCount => _loseCnt;

    /// <summary>Forgets the counts (tests).</summary>
    public static void ResetCounts()
    {
        _winCnt = 0;
        _loseCnt = 0;
    }

    public DateTime EndTime => _endTime;

    /// <summary>Whole seconds left, on the game clock.</summary>
    public int SecondsLeft => (int)Math.Max(0.0, _playTimeInSeconds - (Time.Time - _startClock));

    public void CompleteLevel() => End(ref _winCnt);

    public void FailLevel() => End(ref _loseCnt);

    public void DrawOverlay(ImmediateGui gui)
    {
        gui.Label(new RectF(0, 70, 150, 70), $"Win count:{_winCnt}\nLose Count:{_loseCnt}");
        gui.Label(new RectF(0, 100, 150, 70), $"time to complete:{SecondsLeft}");
    }

    protected override void OnStart()
    {
        _startTime = DateTime.Now;
        _endTime = _startTime.AddSeconds(_playTimeInSeconds);
        _startClock = Time.Time;
    }

    protected override void OnEnabled() => _ui.Overlay.Add(this);

    protected override void OnDisabled() => _ui.Overlay.Remove(this);

    protected override void OnUpdate()
    {
        var seconds = Time.Time - _startClock;
        // Testing _ended here also keeps the log line from repeating while the scene load is
        // pending.
        if (!_ended && seconds >= _playTimeInSeconds)
        {
            Host.Log.Info($"Time is gone:{seconds}");
            FailLevel();
        }
    }

    // Once per attempt: the scene load that follows comes a frame later.
    private void End(ref int count)
    {
        if (_ended)
        {
            return;
        }
        _ended = true;
        // The caller passes the counter by reference, so this raises the static win or loss count
        // itself.
        count++;
        BuildIndexScenes.Load(Host, 0);
    }
}
