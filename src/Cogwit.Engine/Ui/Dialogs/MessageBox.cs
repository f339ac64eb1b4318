namespace Cogwit.Engine.Ui.Dialogs;

/// <summary>
/// One modal question: a title, a body and its buttons in display order. <see cref="OnResult"/> runs
/// exactly once: with the index of the chosen button, or <see cref="Dismissed"/> when the player
/// closed the box without one (Escape).
/// </summary>
public sealed record MessageBox(string Title, string Body, IReadOnlyList<string> Buttons, Action<int>? OnResult)
{
    public const int Dismissed = -1;

    /// <summary>The texts are right-to-left and already in display order (shaped Arabic); buttons read from the right.</summary>
    public bool RightToLeft { get; init; }
}
