using Cogwit.Engine.Core;

namespace Cogwit.Engine.Tests;

/// <summary>A host on the fixed clock with one scene built by the test.</summary>
internal static class TestScenes
{
    public static EngineHost Start(Action<SceneBuildContext> build, int seed = 7)
    {
        var host = TestHost.New(Path.Combine(Path.GetTempPath(), "cogwit-engine-tests"), randomSeed: seed);
        host.Scenes.Register("Test", build);
        host.Scenes.LoadNow("Test");
        return host;
    }
}
