/*
 * Runs the game once per language with the settings popup open and keeps each screenshot under its
 * language code. It then compares every translated picture with the English one, only inside the
 * fixed text areas. A text that still shows in English leaves its area nearly unchanged and fails
 * the test.
 */
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Smoke;

/// <summary>The settings window in the real window, once per shipped language.</summary>
[Collection("Window")]
public class LanguageSmokeTests
{
    /// <summary>
    /// English stays first, because the comparison loop skips the first entry and takes the en-us
    /// picture as its baseline.
    /// </summary>
    private static readonly string[] Languages = ["en-us", "ru-ru", "de-de", "fr-fr", "es-es", "ar-sa"];

    // The title and the captions of the sound switches, in a 1280x720 window.
    private static readonly (int X, int Y, int Width, int Height)[] TextAreas = [(400, 55, 480, 80), (300, 268, 680, 45)];

    [WindowFact]
    public void TheSettingsWindowShowsItsTextsInEveryShippedLanguage()
    {
        Assert.True(GameProcess.HasDisplay, "DISPLAY is not set: run the tests through ./test.sh, which starts Xvfb");
        var shots = new Dictionary<string, PngImage>();
        foreach (var language in Languages)
        {
            // Kept under a fixed name, so a person can look at the last run's pictures.
            var shot = Path.Combine(Path.GetTempPath(), $"cogwit-settings-{language}.png");
            // Without this, a picture left by an earlier run could be taken for this run's result.
            File.Delete(shot);
            var (code, output) = GameProcess.Run(TimeSpan.FromSeconds(60), new Dictionary<string, string> { ["COGWIT_LANG"] = language },
                "--scene", "ChooseCharacter", "--popup", "Settings", "--screenshot", shot, "--at", "90");
            Assert.True(code == 0, $"{language}: exit code {code}: {output}");
            shots[language] = PngImage.Load(shot);
            Assert.True(shots[language].DistinctColours() > 4, $"{language}: the screenshot is blank");
        }

        var english = shots["en-us"];
        foreach (var language in Languages.Skip(1))
        {
            foreach (var area in TextAreas)
            {
                var changed = ChangedPixels(english, shots[language], area);
                // The areas hold 38400 and 30600 pixels, so 150 is under half a percent of either;
                // each area has to pass by itself.
                Assert.True(changed > 150, $"{language}: only {changed} pixels differ from English in the text area {area}");
            }
        }
    }

    private static int ChangedPixels(PngImage a, PngImage b, (int X, int Y, int Width, int Height) area)
    {
        var changed = 0;
        for (var y = area.Y; y < area.Y + area.Height; y++)
        {
            for (var x = area.X; x < area.X + area.Width; x++)
            {
                var (r1, g1, b1) = a.Pixel(x, y);
                var (r2, g2, b2) = b.Pixel(x, y);
                // The three channel differences are summed: 20 + 20 + 20 is not counted, 61 is, so
                // faint shade differences are ignored.
                if (Math.Abs(r1 - r2) + Math.Abs(g1 - g2) + Math.Abs(b1 - b2) > 60)
                {
                    changed++;
                }
            }
        }
        return changed;
    }
}
