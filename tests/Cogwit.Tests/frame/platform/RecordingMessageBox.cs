using Cogwit.Engine.Platform;

namespace Cogwit.Tests.Frame.Platform;

/// <summary>The platform's message box as a player would use it: it remembers what it showed and can press or dismiss.</summary>
internal sealed class RecordingMessageBox : IMessageBox
{
    public sealed record Box(string Title, string Body, IReadOnlyList<string> Buttons, Action<int> OnChoice, Action? OnDismiss);

    public List<Box> Shown { get; } = new();

    public Box Last => Shown[^1];

    public void Show(string title, string body, IReadOnlyList<string> buttons, Action<int> onChoice, Action? onDismiss) =>
        Shown.Add(new Box(title, body, buttons.ToArray(), onChoice, onDismiss));

    public void Press(int index) => Last.OnChoice(index);

    /// <summary>Escape: the box closes without a button.</summary>
    public void Dismiss() => Last.OnDismiss?.Invoke();
}
