/*
 * Runs the game in its own process on a gallery scene, lets it save a screenshot, and checks
 * chosen pixels of the decoded picture. Both tests go through one helper that launches, checks the
 * exit code and loads the image; they differ in the scene requested and the points sampled. The
 * sample points are fixed coordinates, so moving an element in a scene means moving its point
 * here.
 */
using Cogwit.Content.Scenes;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Smoke;

/// <summary>Opens the interface gallery in the real window and looks at its sprites, text and message box.</summary>
[Collection("Window")]
public class UiGallerySmokeTests
{
    private static PngImage Shot(string scene)
    {
        Assert.True(GameProcess.HasDisplay, "DISPLAY is not set: run the tests through ./test.sh, which starts Xvfb");
        var shot = Path.Combine(Path.GetTempPath(), $"cogwit-{scene}-{Guid.NewGuid():N}.png");
        var (code, output) = GameProcess.Run(TimeSpan.FromSeconds(60), "--scene", scene, "--screenshot", shot, "--at", "20");
        Assert.True(code == 0, $"exit code {code}: {output}");
        return PngImage.Load(shot);
    }

    [WindowFact]
    public void The_gallery_draws_its_panel_buttons_and_labels()
    {
        var image = Shot(UiSampleScene.Name);

        Assert.Equal((120, 190, 240), image.Pixel(1270, 360));
        var panel = image.Pixel(120, 600);
        Assert.True(panel.R > 230 && panel.G > 230 && panel.B > 230, $"panel {panel}");
        // Green has to lead both other channels by more than 40, so a grey or white pixel fails
        // while small shade changes pass.
        var play = image.Pixel(240, 220);
        Assert.True(play.G > play.R + 40 && play.G > play.B + 40, $"green button {play}");
        var cyrillic = image.Pixel(240, 320);
        Assert.True(cyrillic.R > cyrillic.G && cyrillic.G > cyrillic.B + 60, $"orange button {cyrillic}");
        Assert.True(image.DistinctColours() > 40, "the gallery looks flat");
    }

    [WindowFact]
    public void A_message_box_dims_everything_below_it()
    {
        var image = Shot(UiSampleScene.DialogName);

        // The gallery test reads blue 240 at this same point, so a value under 160 is less than
        // two thirds of that.
        var background = image.Pixel(1270, 360);
        Assert.True(background.B < 160, $"the background is not dimmed: {background}");
        // The box wears the windows' cream panel.
        var box = image.Pixel(400, 220);
        Assert.True(box.R > 235 && box.G > 230 && box.B > 210 && box.R >= box.B, $"box {box}");
    }
}
