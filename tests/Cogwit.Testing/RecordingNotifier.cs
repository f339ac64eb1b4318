using Cogwit.Engine.Platform;

namespace Cogwit.Testing;

/// <summary>The desktop notification edge: remembers what would have popped up.</summary>
public sealed class RecordingNotifier : ISystemNotifier
{
    public List<(string Title, string Body)> Shown { get; } = new();

    public void Notify(string title, string body) => Shown.Add((title, body));
}
