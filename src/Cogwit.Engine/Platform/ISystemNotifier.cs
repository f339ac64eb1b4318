namespace Cogwit.Engine.Platform;

/// <summary>The desktop's own notification bubble (notify-send); a recording fake in tests.</summary>
public interface ISystemNotifier
{
    void Notify(string title, string body);
}
