using Cogwit.Tests.Support;

namespace Cogwit.Tests.Smoke;

/// <summary>The three-lane level in the real window (under Xvfb in CI), two seconds in: its goals window over the dimmed level.</summary>
[Collection("Window")]
public class RunnerLevelSmokeTests
{
    [WindowFact]
    public void TheRunnerLevelOpensWithItsGoalsWindowOverTheDrawnLevel()
    {
        Assert.True(GameProcess.HasDisplay, "DISPLAY is not set: run the tests through ./test.sh, which starts Xvfb");
        var shot = Path.Combine(Path.GetTempPath(), $"cogwit-runner-{Guid.NewGuid():N}.png");

        var (code, output) = GameProcess.Run(TimeSpan.FromSeconds(90), "--dev", "--scene", "EllipsoidRunner", "--screenshot", shot, "--at", "120");

        Assert.True(code == 0, $"exit code {code}: {output}");
        var image = PngImage.Load(shot);
        Assert.True(image.DistinctColours() > 200, "the screenshot is blank or flat");
        // The cream panel in the middle, the sky and the road dimmed around it, and still apart.
        var (r, g, b) = image.Pixel(300, 450);
        Assert.True(r > 220 && g > 220 && b > 200, $"the goals window is not in the middle: {(r, g, b)}");
        var sky = image.Pixel(640, 10);
        var road = image.Pixel(640, 712);
        Assert.True(sky.R + sky.G + sky.B < 450, $"the level behind is not dimmed: {sky}");
        Assert.NotEqual(sky, road);
    }
}
