using Cogwit.Testing;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Smoke;

/// <summary>The quit question in the real window, in Russian (the longest answer) and Arabic (joined, right to left).</summary>
[Collection("Window")]
public class QuitQuestionSmokeTests
{
    private static readonly (byte R, byte G, byte B) Cream = (255, 250, 238);

    [WindowTheory]
    [InlineData("ru-ru")]
    [InlineData("ar-sa")]
    public void TheQuitQuestionIsAWindowOfTheGamesOwnLook(string language)
    {
        Assert.True(Xdotool.IsInstalled, "xdotool is missing: ./test.sh installs it with Xvfb when run as root");
        // Kept under a fixed name, so a person can look at the last run's pictures.
        var shot = Path.Combine(Path.GetTempPath(), $"cogwit-quit-question-{language}.png");
        File.Delete(shot);
        using var game = GameProcess.Start(new Dictionary<string, string> { ["COGWIT_LANG"] = language },
            "--scene", "ChooseCharacter", "--screenshot", shot, "--at", "240");
        Xdotool.WaitForWindow(game);
        Thread.Sleep(1200);
        Xdotool.Run("mousemove", "640", "710", "keydown", "Escape", "sleep", "0.08", "keyup", "Escape");

        var (code, output) = game.WaitForExit(TimeSpan.FromSeconds(60));
        Assert.True(code == 0, $"{language}: exit code {code}: {output}");
        var image = PngImage.Load(shot);
        // The panel is the windows' cream, wide enough for the longest answer, over the dimmed scene.
        var row = Enumerable.Range(0, image.Width).Where(x => Near(image.Pixel(x, 300), Cream)).ToList();
        Assert.True(row.Count > 700, $"{language}: the panel is {row.Count} pixels wide at y = 300");
        var corner = image.Pixel(1270, 710);
        Assert.True(corner.R + corner.G + corner.B < 300, $"{language}: the scene is not dimmed ({corner})");
    }

    private static bool Near((byte R, byte G, byte B) a, (byte R, byte G, byte B) b) =>
        Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) < 40;
}
