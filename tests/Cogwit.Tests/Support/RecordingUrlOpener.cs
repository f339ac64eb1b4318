using Cogwit.Engine.Platform;

namespace Cogwit.Tests.Support;

/// <summary>The URL opener's edge: remembers every address handed to it.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    public List<string> Opened { get; } = new();

    public void Open(string url) => Opened.Add(url);
}
