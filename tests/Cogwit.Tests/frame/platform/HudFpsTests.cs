using Cogwit.Frame.Platform;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Frame.Platform;

public class HudFpsTests
{
    [Theory]
    [InlineData(19.6f, "<color=red>FPS: 20</color>")]
    [InlineData(39.9f, "<color=white>FPS: 40</color>")]
    [InlineData(40f, "<color=green>FPS: 40</color>")]
    [InlineData(7.2f, "<color=red>FPS: 07</color>")]
    public void TheColourFollowsTheUnroundedRate(float fps, string text) => Assert.Equal(text, HUDFPS.Format(fps));

    private sealed class Probe : HUDFPS
    {
        public readonly List<float> Shown = new();

        public override void ShowFPS(float fps) => Shown.Add(fps);
    }

    [Fact]
    public void TheCounterReportsTheMeanRateEveryHalfSecondEvenWhilePaused()
    {
        using var game = new GameFixture();
        game.Start();
        var probe = game.Host.CreateObject("fps").AddComponent<Probe>();
        game.Host.Time.TimeScale = 0f;
        game.RunFor(1.05f);
        Assert.Equal(2, probe.Shown.Count);
        Assert.All(probe.Shown, f => Assert.InRange(f, 59.5f, 60.5f));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void DevelopmentOnlyObjectsExistExactlyInDevelopmentBuilds(bool development)
    {
        using var game = new GameFixture(development);
        game.Start();
        var obj = game.Host.CreateObject("dev tools");
        obj.AddComponent<DebugBuildObject>();
        Assert.Equal(development, obj.ActiveSelf);
    }
}
