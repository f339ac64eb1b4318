using System.Diagnostics;
using Cogwit.Testing;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Smoke;

/// <summary>A click and a key press shorter than a frame, sent to the real window through the X server.</summary>
[Collection("Window")]
public class QuickTapSmokeTests
{
    // The close-app button in the top-left corner of the character choice, in a 1280x720 window.
    private const string CloseAppButton = "80 80";

    [WindowFact]
    public void AClickAndAnEscapeOfAFewMillisecondsAskAndAnswerTheQuitQuestion()
    {
        Assert.True(HasXdotool(), "xdotool is missing: ./test.sh installs it with Xvfb when run as root");
        using var game = GameProcess.Start(new Dictionary<string, string>(), "--scene", "ChooseCharacter", "--frames", "3000");
        Xdotool("search", "--sync", "--name", "^Cogwit$");
        // Let the first frames draw the scene.
        Thread.Sleep(1500);

        // Press and release 4 ms apart: both fall between two frames.
        Xdotool(["mousemove", .. CloseAppButton.Split(' '), "mousedown", "1", "sleep", "0.004", "mouseup", "1"]);
        Thread.Sleep(500);
        Xdotool("keydown", "Escape", "sleep", "0.002", "keyup", "Escape");

        // The click asked the quit question, Escape dismissed it, and a dismissal quits.
        var (code, output) = game.WaitForExit(TimeSpan.FromSeconds(30));
        Assert.True(code == 0, $"the game did not quit (exit code {code}): {output}");
    }

    private static bool HasXdotool()
    {
        try
        {
            Xdotool("--version");
            return true;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    private static void Xdotool(params string[] args)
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
