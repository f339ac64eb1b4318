using Cogwit.Engine.Core;
using Cogwit.Engine.Input;
using Cogwit.Engine.Platform;
using Cogwit.Testing;

namespace Cogwit.Engine.Tests;

/// <summary>A headless host with scripted input, an empty scene loaded and a fixed 60 Hz frame.</summary>
internal static class TestHost
{
    public const float Frame = 1f / 60f;

    public static EngineHost Create(out ScriptedInput input, string? resourceFolder = null)
    {
        var host = HostFaults.Watch(new EngineHost(resourceFolder ?? Path.Combine(Path.GetTempPath(), "cogwit-empty-resources"), randomSeed: 1));
        input = new ScriptedInput();
        host.Input.Source = input;
        host.Scenes.Register("Test", _ => { });
        host.Scenes.LoadNow("Test");
        return host;
    }

    public static EngineHost Create() => Create(out _);

    /// <summary>A bare host whose caught exceptions fail the running test.</summary>
    public static EngineHost New(string resourceFolder, PlatformFacts? platform = null, EngineLog? log = null, int? randomSeed = null) =>
        HostFaults.Watch(new EngineHost(resourceFolder, platform, log, randomSeed));
}
