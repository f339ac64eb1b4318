namespace Cogwit.Tests.Harness;

/// <summary>Every host a test makes reports into the test's exception ledger; one made around it would hide faults.</summary>
public class WatchedHostRules
{
    [Fact]
    public void EveryHostATestMakesIsWatched()
    {
        var offenders = SourceTree.CSharpFiles("tests")
            .SelectMany(f =>
            {
                var lines = f.Text.Split('\n');
                // A call may carry on to the next line.
                return lines.Select((line, i) => (File: f.Path, Line: i + 1, Code: line.Split("//")[0], Next: i + 1 < lines.Length ? lines[i + 1] : ""));
            })
            .Where(l => MakesAHost.Any(m => l.Code.Contains(m, StringComparison.Ordinal)) && !Watched(l.File, l.Code + l.Next))
            .Select(l => $"{l.File}:{l.Line}")
            .ToList();

        Assert.True(offenders.Count == 0, "hosts made without HostFaults.Watch: " + string.Join(", ", offenders));
    }

    private static readonly string[] MakesAHost = ["new " + "EngineHost(", "CogwitApp." + "Create("];

    // The two fixtures watch a few lines on (in the app's first binding, in the bare host's factory).
    private static bool Watched(string file, string text) =>
        text.Contains("HostFaults.Watch", StringComparison.Ordinal)
        || file.EndsWith("Support/GameFixture.cs", StringComparison.Ordinal)
        || file.EndsWith("Cogwit.Engine.Tests/TestHost.cs", StringComparison.Ordinal);
}
