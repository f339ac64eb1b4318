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
}
