/*
 * Keeps notifications in call order instead of showing them, so a test can inspect each title and
 * body.
 */
using Cogwit.Engine.Platform;

namespace Cogwit.Engine.Tests.Platform;

internal sealed class RecordingNotifier : ISystemNotifier
{
    public List<(string Title, string Body)> Shown { get; } = new();

    public void Notify(string title, string body) => Shown.Add((title, body));
}
