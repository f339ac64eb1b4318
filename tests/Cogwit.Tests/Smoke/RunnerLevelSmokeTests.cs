using Cogwit.Tests.Support;

namespace Cogwit.Tests.Smoke;

/// <summary>The three-lane level in the real window (under Xvfb in CI), two seconds in (without a player it meets an obstacle soon after and goes back to the character choice).</summary>
[Collection("Window")]
public class RunnerLevelSmokeTests
{
    [WindowFact]
    public void TheRunnerLevelDrawsABrightSkyTheRoadAndTheCharacter()
    {
        Assert.True(GameProcess.HasDisplay, "DISPLAY is not set: run the tests through ./test.sh, which starts Xvfb");
        var shot = Path.Combine(Path.GetTempPath(), $"cogwit-runner-{Guid.NewGuid():N}.png");

        var (code, output) = GameProcess.Run(TimeSpan.FromSeconds(90), "--dev", "--scene", "EllipsoidRunner", "--screenshot", shot, "--at", "120");

        Assert.True(code == 0, $"exit code {code}: {output}");
        var image = PngImage.Load(shot);
        Assert.True(image.DistinctColours() > 200, "the screenshot is blank or flat");
        var sky = image.Pixel(640, 10);
        Assert.True(sky.R + sky.G + sky.B > 450, $"the sky is dark: {sky}");
        var road = image.Pixel(640, 700);
        Assert.NotEqual(sky, road);
    }
}
