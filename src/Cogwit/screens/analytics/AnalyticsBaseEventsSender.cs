/*
 * Turns lifecycle moments into analytics events. Initialize subscribes to level loads and, when an
 * ad controller is bound, to rewards, then reports the stored play time; Dispose drops both
 * subscriptions. Tick adds up frame time and sends a repeating event, while the one-time events
 * pass through flags in the preferences store, which keep them from being sent again in later
 * runs.
 */
using Cogwit.Ads.Facade;
using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Engine.Storage;
using Cogwit.Frame.Scenes;
using Cogwit.Frame.Storage;

namespace Cogwit.Screens.Analytics;

/// <summary>Sends the once-only lifecycle events (first launch, lifetime, rewards, game cycles); nothing binds it in this game.</summary>
public sealed class AnalyticsBaseEventsSender : IStartupHook, IDisposalHook, IFrameHook
{
    public const float IN_GAME_TIME_TO_SEND_ONLINE_EVENT = 10f;

    [Inject] private LevelChanger _LevelChanger = null!;
    [Inject] private IAnalyticsService _analyticsService = null!;
    [Inject] private AppTimeCounterService _timeCounterService = null!;
    [Inject(Optional = true)] private AdvertismentController? _advertismentController;
    [Inject] private PreferencesStore _store = null!;
    [Inject] private GameClock _clock = null!;
    private float _inGameTime;
    /// <summary>
    /// Both handlers are kept so that Dispose removes the same delegates that Initialize added;
    /// null means that subscription was never made.
    /// </summary>
    private Action<LevelId>? _onLoad;
    private Action<string, string>? _onReward;

    public void OnStartup() => Initialize();

    public void Initialize()
    {
        _onLoad = OnStartoadLevel;
        _LevelChanger.OnStartLoad += _onLoad;
        if (_advertismentController is not null)
        {
            _onReward = OnRewardRecieved;
            _advertismentController.OnRewardRecieved += _onReward;
        }
        // The timer is in seconds and the report takes minutes: 1860 stored seconds arrive as 31.
        if (_timeCounterService.TotalSessionTimer > 1f)
        {
            ReportTotalTimer(_timeCounterService.TotalSessionTimer / 60f);
        }
    }

    public void OnDisposal() => Dispose();

    public void Dispose()
    {
        if (_onLoad is not null)
        {
            _LevelChanger.OnStartLoad -= _onLoad;
        }
        if (_advertismentController is not null && _onReward is not null)
        {
            _advertismentController.OnRewardRecieved -= _onReward;
        }
    }

    public void OnFrame() => Tick();

    public void Tick()
    {
        _inGameTime += _clock.DeltaTime;
        if (_inGameTime > IN_GAME_TIME_TO_SEND_ONLINE_EVENT)
        {
            // Subtracting instead of zeroing keeps the overshoot: 10.02 leaves 0.02 for the next
            // round. At most one event goes out per frame, so a long frame is worked off over the
            // following ones.
            _inGameTime -= IN_GAME_TIME_TO_SEND_ONLINE_EVENT;
            _analyticsService.LogEvent("10_SST");
        }
    }

    public void OnStartoadLevel(LevelId levelId) => ReportFirstLauch();

    public void ReportFirstLauch() => Once("Common.FirstLauchEvent", "first_launch", defaultValue: true);

    public void ReportTotalTimer(float totalTime)
    {
        // The two checks are independent: 31 minutes sets both flags, 20 only the first, and
        // exactly 15 neither.
        if (totalTime > 15f)
        {
            OnceFlag("Common.live_time_15+", "lifetime_15min");
        }
        if (totalTime > 30f)
        {
            OnceFlag("Common.live_time_30+", "lifetime_30min");
        }
    }

    public void OnRewardRecieved(string adBehaviorId, string tag)
    {
        // The count is stored, so it runs on across sessions. Comparing for equality sends each
        // event only on the reward that brings the count to 5 or 10, without a flag of its own.
        var counter = new SerializedPrefsInt(_store, "Common.Advertisment.RewardRecievedCounter", 0);
        counter.Value++;
        if (counter.Value == 5)
        {
            _analyticsService.LogEvent("view_5_rewards");
        }
        else if (counter.Value == 10)
        {
            _analyticsService.LogEvent("view_10_rewards");
        }
    }

    public void ReportGameCycleStarted(int cycleNumber)
    {
        if (cycleNumber == 6)
        {
            OnceFlag("Common.game_cycle_6_started", "start_6lvl");
        }
    }

    public void ReportGameCycleEnded(int cycleNumber)
    {
        if (cycleNumber == 3)
        {
            OnceFlag("Common.game_cycle_3_ended", "finish_3lvl");
        }
    }

    // "Common.FirstLauchEvent" holds true until sent; the other flags hold true once sent.
    private void Once(string key, string eventName, bool defaultValue)
    {
        var flag = new SerializedPrefsBool(_store, key, defaultValue);
        if (flag.Value)
        {
            // Cleared before the event is logged, so an exception in LogEvent cannot lead to a
            // second send.
            flag.Value = false;
            _analyticsService.LogEvent(eventName);
        }
    }

    private void OnceFlag(string key, string eventName)
    {
        var sent = new SerializedPrefsBool(_store, key, false);
        if (!sent.Value)
        {
            sent.Value = true;
            _analyticsService.LogEvent(eventName);
        }
    }
}
