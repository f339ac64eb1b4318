/*
 * Ties the app's pause event to a notification back end. OnAwake builds the pause handler and runs
 * Init, which creates the AndroidPushService that later calls are forwarded to; OnEnabled and
 * OnDisabled attach and detach the handler. On a pause CreatePushes picks the test or the work
 * series by build kind, and both go through CreateLocalPush with the app name as title. OnAwake
 * must run before OnEnabled, which uses its handler.
 */
using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Engine.Notifications;
using Cogwit.Engine.Platform;
using Cogwit.Frame.Localization;
using Cogwit.Frame.Util;

namespace Cogwit.Screens.Push;

/// <summary>
/// Schedules a series of reminders each time the app goes to the background and cancels them all when
/// it comes back, so reminders only come while the game is not in use.
/// </summary>
public class PushController : Component, IPushService
{
    public const string AppNameKey = "Common.AppName";

    /// <summary>The work series: days after the pause and the two texts to choose from.</summary>
    public static readonly (int Days, string[] Keys)[] WorkPushes =
    [
        (1, ["Service.Push.Day01_var1", "Service.Push.Day01_var2"]),
        (3, ["Service.Push.Day03_var1", "Service.Push.Day03_var2"]),
        (7, ["Service.Push.Day07_var1", "Service.Push.Day07_var2"]),
        (14, ["Service.Push.Day14_var1", "Service.Push.Day14_var2"]),
        (21, ["Service.Push.Day21_var1", "Service.Push.Day21_var2"]),
    ];

    [Inject] private ILocalizationController _localizationController = null!;
    [Inject] private LocalNotifications _notifications = null!;
    [Inject] private IWallClock _clock = null!;
    /// <summary>
    /// Null until Init; before that, scheduling and cancelling do nothing.
    /// </summary>
    private IPushService? _behavior;
    private bool _isInitiated;
    /// <summary>
    /// Kept in a field so that OnDisabled removes the same delegate OnEnabled added.
    /// </summary>
    private Action<bool>? _onPause;

    public event Action OnPushRequestConfirm = () => { };

    public bool IsInitiated => _isInitiated;

    public bool IsAvailable
    {
        get => true;
        set { }
    }

    public virtual void CreateLocalPush(string title, string body, DateTime fireTime) => _behavior?.CreateLocalPush(title, body, fireTime);

    public virtual void CancelAllLocalNotifications() => _behavior?.CancelAllLocalNotifications();

    public virtual void Init()
    {
        if (_isInitiated)
        {
            return;
        }
        _isInitiated = true;
        _behavior = new AndroidPushService(_notifications, _clock);
        // Needs _behavior set first, or it would do nothing. It clears reminders still pending
        // when the app starts afresh, without waiting for a resume event.
        CancelAllLocalNotifications();
    }

    public virtual void CreatePushes()
    {
        if (Host.Platform.IsDevelopmentBuild)
        {
            CreateTestPushes();
        }
        else
        {
            CreateWorkPushes();
        }
    }

    public virtual void CreateTestPushes()
    {
        Host.Log.Info("test push created");
        var title = _localizationController.GetText(AppNameKey);
        var now = _clock.Now.DateTime;
        CreateLocalPush(title, "test", now.AddSeconds(10));
        for (var i = 0; i < WorkPushes.Length; i++)
        {
            // The days are ignored here and the steps are 30 seconds: index 0 comes at 30 seconds
            // and index 4 at 150, after the plain one at 10.
            CreateLocalPush(title, GetPushBody(WorkPushes[i].Keys), now.AddSeconds(30 * (i + 1)));
        }
    }

    public virtual void CreateWorkPushes()
    {
        var title = _localizationController.GetText(AppNameKey);
        // The offset is dropped here; AndroidPushService adds the current one back from the same
        // clock.
        var now = _clock.Now.DateTime;
        foreach (var (days, keys) in WorkPushes)
        {
            CreateLocalPush(title, GetPushBody(keys), now.AddDays(days));
        }
    }

    /// <summary>
    /// Draws anew on each call, so the same day's reminder can differ between pauses.
    /// </summary>
    public string GetPushBody(IList<string> keys) => _localizationController.GetText(keys.GetRandomItem() ?? string.Empty);

    /// <summary>The notification-request popup's yes; the reminders are scheduled whatever the answer.</summary>
    public void PushRequestConfirm() { }

    protected override void OnAwake()
    {
        _onPause = paused =>
        {
            if (!_isInitiated)
            {
                return;
            }
            if (paused)
            {
                CreatePushes();
            }
            else
            {
                CancelAllLocalNotifications();
            }
        };
        Init();
    }

    protected override void OnEnabled() => Host.Lifecycle.OnApplicationPause += _onPause!;

    protected override void OnDisabled() => Host.Lifecycle.OnApplicationPause -= _onPause!;
}
