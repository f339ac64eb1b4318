using System.Diagnostics;

namespace Cogwit.Tests.Support;

/// <summary>Runs the real game executable in its own process (window smoke tests).</summary>
internal static class GameProcess
{
    public static string GameDll
    {
        get
        {
            // Same configuration as the test build.
            var configuration = new DirectoryInfo(AppContext.BaseDirectory).Parent!.Name;
            return Path.Combine(SourceTree.Root, "src", "Cogwit", "bin", configuration, "net10.0", "Cogwit.dll");
        }
    }

    public static (int ExitCode, string Output) Run(TimeSpan timeout, params string[] args) =>
        Run(timeout, new Dictionary<string, string>(), args);

    /// <summary>
    /// Runs the game with extra environment variables (COGWIT_LANG, COGWIT_DEV, ...) over the test's own;
    /// an empty value removes the variable.
    /// </summary>
    public static (int ExitCode, string Output) Run(TimeSpan timeout, IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        using var game = Start(environment, args);
        return game.WaitForExit(timeout);
    }

    /// <summary>Starts the game and leaves it running (input from outside, a second game beside it).</summary>
    public static RunningGame Start(IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add(GameDll);
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }
        info.Environment["COGWIT_DATA_DIR"] = Directory.CreateTempSubdirectory("cogwit-smoke").FullName;
        foreach (var (name, value) in environment)
        {
            if (value.Length == 0)
            {
                info.Environment.Remove(name);
            }
            else
            {
                info.Environment[name] = value;
            }
        }
        return new RunningGame(info);
    }

    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
}
