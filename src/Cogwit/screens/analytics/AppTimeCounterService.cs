using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Engine.Platform;
using Cogwit.Engine.Storage;
using Cogwit.Frame.Storage;

namespace Cogwit.Screens.Analytics;

/// <summary>
/// Counts the play time of all runs and of the current session. The total is counted every frame but
/// written at most once a second, and at once when the app goes to the background or quits. A
/// session ends when the app was in the background for more than two minutes.
/// </summary>
public class AppTimeCounterService : Component, IStartupHook, IThreadPoolWorkItem
{
    public const string TotalKey = "Common.TotalSessionTimer";
    public const string LastKey = "Common.LastSessionTimer";
    public const float WriteEverySeconds = 1f;

    private const double TimeToResetSession = 120.0;

    [Inject] private PreferencesStore _store = null!;
    [Inject] private IWallClock _clock = null!;
    private SerializedPrefsFloat? _totalSessionTimer;
    private SerializedPrefsFloat? _lastSessionTimer;
    private float _currentSessionTimer;
    private DateTime _appSuspendTime;
    private double _total;
    private float _sinceWrite;
    private bool _loaded;
    private Action<bool>? _onPause;
    private Action? _onQuit;
    private readonly object _writeGate = new();
    private int _writeQueued;

    public event Action<float>? OnSessionInterrupt;

    public float TotalSessionTimer => (float)Total;

    public float TotalSessionTimerMin => TotalSessionTimer / 60f;

    public float LastSessionTimer => LastStored.Value;

    public float LastSessionTimerMin => LastSessionTimer / 60f;

    public float CurrentSessionTimer => _currentSessionTimer;

    private SerializedPrefsFloat TotalStored => _totalSessionTimer ??= new SerializedPrefsFloat(_store, TotalKey, 0f);

    private SerializedPrefsFloat LastStored => _lastSessionTimer ??= new SerializedPrefsFloat(_store, LastKey, 0f);

    // A stored time that is not a number of seconds counts as none.
    private double Total
    {
        get
        {
            if (!_loaded)
            {
                var stored = TotalStored.Value;
                Volatile.Write(ref _total, float.IsFinite(stored) && stored > 0f ? stored : 0.0);
                _loaded = true;
            }
            return _total;
        }
    }

    public void OnStartup() => Initialize();

    public void Initialize()
    {
        var last = LastStored.Value;
        if (float.IsFinite(last) && last > 1f)
        {
            OnSessionInterrupt?.Invoke(last / 60f);
        }
    }

    public void ResetSessionTimeService() => _currentSessionTimer = 0f;

    /// <summary>Writes the total now (the app goes away).</summary>
    public void Flush()
    {
        _sinceWrite = 0f;
        _ = Total;
        WriteTotal();
    }

    // The once-a-second write runs off the frame, so playing allocates nothing per frame. Each write reads
    // the total inside the lock: a late pool write must never put back an older total than the quit wrote.
    void IThreadPoolWorkItem.Execute()
    {
        Interlocked.Exchange(ref _writeQueued, 0);
        try
        {
            WriteTotal();
        }
        catch (Exception)
        {
            // Off the frame nothing may throw; a store closed with the app loses at most this second.
        }
    }

    private void WriteTotal()
    {
        lock (_writeGate)
        {
            TotalStored.Value = (float)Volatile.Read(ref _total);
        }
    }

    protected override void OnAwake()
    {
        _onPause = paused =>
        {
            if (paused)
            {
                _appSuspendTime = _clock.Now.UtcDateTime;
                LastStored.Value = _currentSessionTimer;
                Flush();
                return;
            }
            if (Math.Abs((_clock.Now.UtcDateTime - _appSuspendTime).TotalSeconds) > TimeToResetSession)
            {
                OnSessionInterrupt?.Invoke(LastStored.Value / 60f);
                _currentSessionTimer = 0f;
            }
        };
        _onQuit = Flush;
    }

    protected override void OnEnabled()
    {
        Host.Lifecycle.OnApplicationPause += _onPause!;
        Host.Lifecycle.OnApplicationQuit += _onQuit!;
    }

    protected override void OnDisabled()
    {
        Host.Lifecycle.OnApplicationPause -= _onPause!;
        Host.Lifecycle.OnApplicationQuit -= _onQuit!;
    }

    protected override void OnUpdate()
    {
        // A window in the background is not being played.
        if (Host.Lifecycle.IsPaused)
        {
            return;
        }
        var dt = Host.Time.UnscaledDeltaTime;
        _currentSessionTimer += dt;
        Volatile.Write(ref _total, Total + dt);
        _sinceWrite += dt;
        if (_sinceWrite >= WriteEverySeconds)
        {
            _sinceWrite = 0f;
            if (Interlocked.Exchange(ref _writeQueued, 1) == 0)
            {
                ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
            }
        }
    }
}
