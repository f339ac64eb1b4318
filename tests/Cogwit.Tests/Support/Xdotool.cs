using System.Diagnostics;
using Cogwit.Engine.Backend;

namespace Cogwit.Tests.Support;

/// <summary>Real input through the X server to the game's window (window smoke tests).</summary>
internal static class Xdotool
{
    public static bool IsInstalled
    {
        get
        {
            try
            {
                Run("--version");
                return true;
            }
            catch (System.ComponentModel.Win32Exception)
            {
                return false;
            }
        }
    }

    /// <summary>Waits until the game's window is mapped.</summary>
    /// <summary>Until the game's window is up and its first frame drawn (the window opens while the game is still being built).</summary>
    public static void WaitForWindow(RunningGame game)
    {
        Run("search", "--sync", "--name", "^Cogwit$");
        game.WaitForLine(GameRunner.FirstFrameLine, TimeSpan.FromSeconds(60));
    }

    public static void Run(params string[] args)
    {
        var info = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }
        using var process = Process.Start(info)!;
        if (!process.WaitForExit(TimeSpan.FromSeconds(30)))
        {
            process.Kill();
            Assert.Fail($"xdotool {string.Join(' ', args)} did not finish within 30 s");
        }
        Assert.True(process.ExitCode == 0, $"xdotool {string.Join(' ', args)}: {process.StandardError.ReadToEnd()}");
    }
}
