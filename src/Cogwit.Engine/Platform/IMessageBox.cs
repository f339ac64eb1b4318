namespace Cogwit.Engine.Platform;

/// <summary>
/// The platform's modal message box. A box shows a title, a body and its buttons in order; exactly one
/// callback comes back per box: <c>onChoice</c> with the pressed button's index, or <c>onDismiss</c>
/// when the player closes it without a button (with no dismissal action, a dismissal calls nothing).
/// Callbacks run on the main thread.
/// </summary>
public interface IMessageBox
{
    void Show(string title, string body, IReadOnlyList<string> buttons, Action<int> onChoice, Action? onDismiss);

    /// <summary>
    /// The same box for a right-to-left language: the texts come already in display order and the buttons
    /// read from the right. A box that knows no direction shows it as any other.
    /// </summary>
    void ShowRightToLeft(string title, string body, IReadOnlyList<string> buttons, Action<int> onChoice, Action? onDismiss) =>
        Show(title, body, buttons, onChoice, onDismiss);
}
