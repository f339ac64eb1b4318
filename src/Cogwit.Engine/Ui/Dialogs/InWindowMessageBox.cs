/*
 * Adapts the platform's message box calls to the UI's MessageBoxQueue, which opens a box at once
 * or makes it wait behind the current one. Both public methods differ only in text direction, and
 * the queue's single result is split into the choice and dismiss callbacks.
 */
using Cogwit.Engine.Core;
using Cogwit.Engine.Platform;

namespace Cogwit.Engine.Ui.Dialogs;

/// <summary>The platform's message box as the in-window modal box of the UI.</summary>
public sealed class InWindowMessageBox : IMessageBox
{
    private readonly MessageBoxQueue _queue;

    public InWindowMessageBox(EngineHost host)
    {
        _queue = UiSystem.Of(host).MessageBoxes;
    }

    public void Show(string title, string body, IReadOnlyList<string> buttons, Action<int> onChoice, Action? onDismiss) =>
        Show(title, body, buttons, onChoice, onDismiss, rightToLeft: false);

    public void ShowRightToLeft(string title, string body, IReadOnlyList<string> buttons, Action<int> onChoice, Action? onDismiss) =>
        Show(title, body, buttons, onChoice, onDismiss, rightToLeft: true);

    private void Show(string title, string body, IReadOnlyList<string> buttons, Action<int> onChoice, Action? onDismiss, bool rightToLeft)
    {
        // Checked here because a null would otherwise surface only when the player answers.
        ArgumentNullException.ThrowIfNull(onChoice);
        // The copy keeps labels and indexes fixed while the box waits, even if the caller changes
        // its list.
        _queue.Show(new MessageBox(title, body, buttons.ToArray(), result =>
        {
            if (result == MessageBox.Dismissed)
            {
                onDismiss?.Invoke();
            }
            else
            {
                onChoice(result);
            }
        })
        { RightToLeft = rightToLeft });
    }
}
