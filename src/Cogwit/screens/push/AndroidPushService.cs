using Cogwit.Engine.Notifications;
using Cogwit.Engine.Platform;

namespace Cogwit.Screens.Push;

/// <summary>Reminders through the device's local notifications (the desktop's stand-in).</summary>
public sealed class AndroidPushService(LocalNotifications notifications, IWallClock clock) : IPushService
{
    /// <summary>A fire time in the device's local time; one not later than now is skipped.</summary>
    public void CreateLocalPush(string title, string body, DateTime fireTime)
    {
        var now = clock.Now;
        var at = new DateTimeOffset(DateTime.SpecifyKind(fireTime, DateTimeKind.Unspecified), now.Offset);
        if (at > now)
        {
            notifications.Schedule(title, body, at);
        }
    }

    public void CancelAllLocalNotifications() => notifications.CancelAll();
}
