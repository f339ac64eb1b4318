namespace Cogwit.Screens.Push;

/// <summary>The back end of a platform without local reminders: does nothing.</summary>
public sealed class iOSPushService : IPushService
{
    public void CreateLocalPush(string title, string body, DateTime fireTime) { }

    public void CancelAllLocalNotifications() { }
}
