/*
 * Schedules and cancels reminders; PushController implements it by forwarding to
 * AndroidPushService.
 */
namespace Cogwit.Screens.Push;

/// <summary>The notification back end.</summary>
public interface IPushService
{
    void CreateLocalPush(string title, string body, DateTime fireTime);

    void CancelAllLocalNotifications();
}
