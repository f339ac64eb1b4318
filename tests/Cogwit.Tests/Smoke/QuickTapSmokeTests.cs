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
        Assert.True(Xdotool.IsInstalled, "xdotool is missing: ./test.sh installs it with Xvfb when run as root");
        using var game = GameProcess.Start(new Dictionary<string, string>(), "--scene", "ChooseCharacter", "--frames", "3000");
        Xdotool.WaitForWindow(game);
        // Let the first frames draw the scene.
        Thread.Sleep(1500);

        // Press and release 4 ms apart: both fall between two frames.
        Xdotool.Run(["mousemove", .. CloseAppButton.Split(' '), "mousedown", "1", "sleep", "0.004", "mouseup", "1"]);
        Thread.Sleep(500);
        Xdotool.Run("keydown", "Escape", "sleep", "0.002", "keyup", "Escape");

        // The click asked the quit question, Escape dismissed it, and a dismissal quits.
        var (code, output) = game.WaitForExit(TimeSpan.FromSeconds(30));
        Assert.True(code == 0, $"the game did not quit (exit code {code}): {output}");
    }
}
