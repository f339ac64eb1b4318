/*
 * Checks that writes reported as committed survive a sudden kill. A helper process gets a database
 * path and prints a numbered line per commit; the test reads up to a set number, kills it, then
 * opens the same file and looks for each reported entry.
 */
using System.Diagnostics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Storage;

namespace Cogwit.Engine.Tests.Storage;

public sealed class PreferencesCrashTests
{
    private const int WritesBeforeKill = 150;

    [Fact]
    public void Every_write_a_killed_process_reported_is_in_the_file()
    {
        using var folder = new TempFolder();
        var database = folder.File("prefs.db");
        var writer = Path.Combine(AppContext.BaseDirectory, "Cogwit.PrefsWriter.dll");
        Assert.True(File.Exists(writer), $"helper not built at {writer}");

        // The .NET SDK sets this variable to the dotnet executable in use; without it, dotnet is
        // looked up on the path.
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var start = new ProcessStartInfo(host) { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(writer);
        start.ArgumentList.Add(database);
        using var child = Process.Start(start)!;
        // Numbers start at 0, so -1 means nothing has been reported yet.
        var reported = -1;
        try
        {
            string? line;
            while (reported < WritesBeforeKill && (line = child.StandardOutput.ReadLine()) is not null)
            {
                reported = int.Parse(line["committed ".Length..]);
            }
        }
        finally
        {
            // In the finally block so that the child does not outlive the test even if a line
            // fails to parse. Waiting for the exit ensures it has let go of the database before
            // the store opens it.
            child.Kill(entireProcessTree: true);
            child.WaitForExit();
        }
        Assert.True(reported >= WritesBeforeKill, $"child stopped early: {child.StandardError.ReadToEnd()}");

        using var store = new PreferencesStore(database, new EngineLog());
        // The child may have written more before it died; only entries whose report was read are
        // demanded.
        for (var i = 0; i <= reported; i++)
        {
            Assert.Equal(i, store.GetInt($"int.{i}", -1));
            Assert.Equal(i + 0.5f, store.GetFloat($"float.{i}", -1f));
            Assert.Equal($"value {i}", store.GetString($"text.{i}"));
        }
    }
}
