namespace Cogwit.Tests.Harness;

/// <summary>Every host a test makes reports into the test's exception ledger; one made around it would hide faults.</summary>
public class WatchedHostRules
{
    [Fact]
    public void EveryHostATestMakesIsWatched()
    {
        var tests = Path.Combine(Root(), "tests");
        var offenders = Directory.EnumerateFiles(tests, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains("/bin/", StringComparison.Ordinal) && !f.Contains("/obj/", StringComparison.Ordinal))
            .SelectMany(f =>
            {
                var lines = File.ReadAllLines(f);
                // A call may carry on to the next line.
                return lines.Select((line, i) => (File: Path.GetRelativePath(tests, f), Line: i + 1, Code: line.Split("//")[0], Next: i + 1 < lines.Length ? lines[i + 1] : ""));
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

    private static string Root()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Cogwit.slnx")))
            {
                return dir.FullName;
            }
        }
        throw new DirectoryNotFoundException("Cogwit.slnx not found above the test folder");
    }
}
