using Cogwit.Engine.Di;
using Cogwit.Frame.Popups;

namespace Cogwit.Screens.Popups;

/// <summary>
/// Asks whether reminders are wanted. Closing it runs its close action (the next scene's load, which
/// removes the popup); opened without one, it slides out and closes like any window.
/// </summary>
public sealed class PopupPushRequest : PopupScreenWindow
{
    [Inject(Optional = true)] private Action? _closeCallback;

    public void SetCloseCallback(Action callback) => _closeCallback = callback;

    protected override void OnHide(Action callback)
    {
        if (_closeCallback is { } close)
        {
            close();
            return;
        }
        base.OnHide(callback);
    }
}
