using Cogwit.Engine.Platform;
using Cogwit.Engine.Ui;
using Cogwit.Engine.Ui.Atlases;
using Cogwit.Frame.Platform;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Frame.Platform;

public class DeviceInfoTests
{
    private static DeviceInfo Info(int width, int height, float dpi = 326f) =>
        new(new PlatformFacts { ScreenWidth = width, ScreenHeight = height, Dpi = dpi });

    [Theory]
    [InlineData(1920, 1080, DeviceAspectRatio.ratio_16x9)]
    [InlineData(1080, 1920, DeviceAspectRatio.ratio_16x9)]
    [InlineData(2160, 1080, DeviceAspectRatio.ratio_2x1)]
    [InlineData(2340, 1080, DeviceAspectRatio.ratio_217x100)]
    [InlineData(2048, 1536, DeviceAspectRatio.ratio_4x3)]
    [InlineData(1550, 1000, DeviceAspectRatio.ratio_3x2)]
    [InlineData(1280, 720, DeviceAspectRatio.ratio_16x9)]
    public void TheScreenShapeIsTheNearestClassAndATieGoesToTheEarlier(int width, int height, DeviceAspectRatio expected)
    {
        _ = Info(width, height);
        Assert.Equal(expected, DeviceInfo.DeviceAspectRatio);
        Assert.Equal(MathF.Max(width, height) / MathF.Min(width, height), DeviceInfo.DeviceAspectRatioRaw);
        Assert.False(DeviceInfo.IsIphoneX);
    }

    [Theory]
    [InlineData(1280, 720, 326f, DeviceType.phone)]
    [InlineData(2048, 1536, 264f, DeviceType.tablet)]
    [InlineData(1280, 720, 0f, DeviceType.tablet)]
    public void ADiagonalOver6And5InchesIsATabletAndZeroDotsPerInchCountsAsOne(int width, int height, float dpi, DeviceType expected)
    {
        _ = Info(width, height, dpi);
        Assert.Equal(expected, DeviceInfo.DeviceType);
    }

    [Fact]
    public void ClassRatiosReadFromTheTable()
    {
        Assert.Equal(1.6f, DeviceInfo.GetDeviceAspectRatioFloat(DeviceAspectRatio.ratio_16x10));
        Assert.Equal(0f, DeviceInfo.GetDeviceAspectRatioFloat(DeviceAspectRatio.none));
    }

    [Fact]
    public void TurningTheScreenIsReportedOnceAndTheClassStaysAsAtStart()
    {
        var platform = new PlatformFacts { ScreenWidth = 1920, ScreenHeight = 1080 };
        var info = new DeviceInfo(platform);
        var seen = new List<ScreenOrientation>();
        info.OnScreenOrientationChange += seen.Add;
        info.Tick();
        platform.ScreenWidth = 1080;
        platform.ScreenHeight = 1920;
        info.Tick();
        info.Tick();
        Assert.Equal([ScreenOrientation.Portrait], seen);
        Assert.Equal(DeviceAspectRatio.ratio_16x9, DeviceInfo.DeviceAspectRatio);
    }

    [Theory]
    [InlineData(800, true)]
    [InlineData(801, false)]
    public void AScreen800PixelsWideIsLowEnd(int width, bool lowEnd)
    {
        using var game = new GameFixture();
        game.Host.Platform.ScreenWidth = width;
        var detector = game.Host.RootContainer.Resolve<ILowEndDeviceDetector>();
        Assert.Equal(lowEnd, detector.IsLowEndDevice);
        Assert.Equal(!lowEnd, detector.IsHighEndDevice);
    }

    [Theory]
    [InlineData(1280, 800, AtlasLibrary.Set1x)]
    [InlineData(1600, 900, AtlasLibrary.Set2x)]
    [InlineData(1366, 1600, AtlasLibrary.Set2x)]
    public void TheSpriteSetFollowsTheScreenAtStart(int width, int height, string set)
    {
        var platform = new PlatformFacts { ScreenWidth = width, ScreenHeight = height };
        var host = new Cogwit.Engine.Core.EngineHost(CogwitApp.DefaultResourceFolder, platform);
        host.RootContainer.BindInstance(UiSystem.Of(host));
        host.RootContainer.Bind<GraphicPlatformController>().AlsoAs<Cogwit.Engine.Di.IStartupHook>();
        host.RootContainer.Start();
        Assert.Equal(set, UiSystem.Of(host).Atlases.SpriteSet);
    }

    [Theory]
    [InlineData(false, "v0.1.0f(1)")]
    [InlineData(true, "v0.1.0f(1d)")]
    public void TheVersionLabelShowsVersionFlavourAndBuild(bool development, string text)
    {
        using var game = Stage.Start(c =>
        {
            var ui = c.CreateObject("UI");
            ui.AddComponent<UiRoot>();
            var label = Cogwit.Content.Ui.UiKit.Label(ui, "Version", "", System.Numerics.Vector3.Zero, 20f, Cogwit.Engine.Core.Color.White);
            label.Owner.AddComponent<BuildVersionLabel>().Label = label;
        }, development: development);
        Assert.Equal(text, game.Host.FindObjectOfType<UiLabel>()!.Text);
    }

    [Fact]
    public void ALowEndScreenHidesTheExtras()
    {
        var game = new GameFixture();
        using (game)
        {
            game.Host.Platform.ScreenWidth = 640;
            game.Host.Scenes.Register("Extras", c => c.CreateObject("Sparkles").AddComponent<HighEndDeviceElement>());
            game.Start("Extras");
            game.Run();
            Assert.False(game.Host.FindObjectOfType<HighEndDeviceElement>(includeInactive: true)!.Owner.ActiveSelf);
        }
    }
}
