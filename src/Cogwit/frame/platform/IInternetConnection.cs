namespace Cogwit.Frame.Platform;

/// <summary>Asks the device whether a network is reachable before a step that needs one; sends nothing.</summary>
public interface IInternetConnection
{
    bool IsInternetExists { get; }

    /// <summary>Online: runs <paramref name="onSuccess"/>. Offline: runs <paramref name="onFail"/>, then tells the player per <paramref name="messageType"/>.</summary>
    void CheckConnection(Action? onSuccess, Action? onFail, LostInternetMessage messageType);

    /// <summary>Shows the no-internet box of <paramref name="messageType"/>; <paramref name="onClose"/> runs once when it closes.</summary>
    void ShowLostInternetMessage(LostInternetMessage messageType, Action? onClose);
}
