using Cogwit.Tests.Support;

namespace Cogwit.Tests.Smoke;

/// <summary>
/// The runner level's frame in the real window drawn three ways in one process: batched with back faces
/// culled (the game's way), with both sides of every triangle filled, and one mesh per draw call. All three
/// must show the same picture.
/// </summary>
[Collection("Window")]
public class DrawingSmokeTests
{
    [WindowFact]
    public void CullingAndBatchingLeaveTheRunnerPictureAsItWas()
    {
        Assert.True(GameProcess.HasDisplay, "DISPLAY is not set: run the tests through ./test.sh, which starts Xvfb");
        var shot = Path.Combine(Path.GetTempPath(), $"cogwit-draw-{Guid.NewGuid():N}.png");
        var stem = Path.ChangeExtension(shot, null);

        var (code, output) = GameProcess.Run(TimeSpan.FromSeconds(90), "--dev", "--scene", "EllipsoidRunner", "--antialias", "off",
            "--screenshot", shot, "--at", "120", "--draw-variants");

        Assert.True(code == 0, $"exit code {code}: {output}");
        var game = PngImage.Load(shot);
        Assert.True(game.DistinctColours() > 200, "the screenshot is blank or flat");
        foreach (var other in new[] { stem + ".both-sides.png", stem + ".plain.png" })
        {
            var share = DifferingShare(game, PngImage.Load(other));
            Assert.True(share < 0.002, $"{Path.GetFileName(other)} differs from the game's picture in {share:P2} of its pixels");
        }
    }

    // Pixels whose colour differs by more than a rounding step, as a share of all pixels.
    private static double DifferingShare(PngImage a, PngImage b)
    {
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        var differing = 0;
        for (var i = 0; i < a.Rgba.Length; i += 4)
        {
            var d = Math.Max(Math.Abs(a.Rgba[i] - b.Rgba[i]), Math.Max(Math.Abs(a.Rgba[i + 1] - b.Rgba[i + 1]), Math.Abs(a.Rgba[i + 2] - b.Rgba[i + 2])));
            if (d > 8)
            {
                differing++;
            }
        }
        return differing / (double)(a.Width * a.Height);
    }
}
