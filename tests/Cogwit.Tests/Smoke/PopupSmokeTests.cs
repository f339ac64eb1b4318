using Cogwit.Tests.Support;

namespace Cogwit.Tests.Smoke;

/// <summary>Opens the real window on the character choice with a popup and looks at it.</summary>
[Collection("Window")]
public class PopupSmokeTests
{
    [WindowFact]
    public void TheWindowPopupShowsOverTheDimmedScene()
    {
        Assert.True(GameProcess.HasDisplay, "DISPLAY is not set: run the tests through ./test.sh, which starts Xvfb");
        var shot = Path.Combine(Path.GetTempPath(), $"cogwit-popup-{Guid.NewGuid():N}.png");

        var (code, output) = GameProcess.Run(TimeSpan.FromSeconds(60), "--scene", "ChooseCharacter", "--popup", "GameComplete",
            "--screenshot", shot, "--at", "90");

        Assert.True(code == 0, $"exit code {code}: {output}");
        var image = PngImage.Load(shot);
        Assert.True(image.DistinctColours() > 4, "the screenshot is blank");
        // Left of the star, inside the panel.
        var (r, g, b) = image.Pixel(240, 300);
        Assert.True(r > 200 && g > 200 && b > 200, $"the window's panel is not in the middle: {(r, g, b)}");
        var corner = image.Pixel(200, 650);
        Assert.True(corner.B < 150 && corner.R < 100, $"the scene behind is not dimmed: {corner}");
    }
}
