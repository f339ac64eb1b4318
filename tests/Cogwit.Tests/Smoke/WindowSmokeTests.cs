/*
 * Launches the game in a separate process, once with no scene named and once on the world sample,
 * and judges the screenshot each run leaves behind. A zero exit code is required before the
 * picture is opened, and the game's output goes into the failure message. The picture is then
 * checked by single pixels and by its number of sampled colours.
 */
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Smoke;

/// <summary>Opens the real window (under Xvfb in CI) and looks at what it drew.</summary>
[Collection("Window")]
public class WindowSmokeTests
{
    [WindowFact]
    public void TheGameOpensItsWindowAndDrawsTheLogo()
    {
        Assert.True(GameProcess.HasDisplay, "DISPLAY is not set: run the tests through ./test.sh, which starts Xvfb");
        var shot = Path.Combine(Path.GetTempPath(), $"cogwit-logo-{Guid.NewGuid():N}.png");

        var (code, output) = GameProcess.Run(TimeSpan.FromSeconds(60), "--screenshot", shot, "--at", "30");

        Assert.True(code == 0, $"exit code {code}: {output}");
        var image = PngImage.Load(shot);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        // Two colours still count as blank here, so a background with one flat shape on it fails.
        Assert.True(image.DistinctColours() > 2, "the screenshot is blank");
        Assert.Equal((255, 176, 59), image.Pixel(10, 10));
    }

    [WindowFact]
    public void TheWorldSampleDrawsSkyGrassAndTheLitCharacters()
    {
        Assert.True(GameProcess.HasDisplay, "DISPLAY is not set: run the tests through ./test.sh, which starts Xvfb");
        var shot = Path.Combine(Path.GetTempPath(), $"cogwit-world-{Guid.NewGuid():N}.png");

        var (code, output) = GameProcess.Run(TimeSpan.FromSeconds(60), "--scene", "WorldSample", "--screenshot", shot, "--at", "60");

        Assert.True(code == 0, $"exit code {code}: {output}");
        var image = PngImage.Load(shot);
        // Only the order of the channels is compared for sky and grass, which leaves room for
        // lighting and fog to shift the shades.
        var sky = image.Pixel(10, 10);
        var grass = image.Pixel(20, 620);
        Assert.True(sky.B > sky.R && sky.B > sky.G, $"sky is {sky}");
        Assert.True(grass.G > grass.R && grass.G > grass.B, $"grass is {grass}");
        Assert.True(image.DistinctColours() > 200, "the lit, fogged world shows few shades");
    }
}
