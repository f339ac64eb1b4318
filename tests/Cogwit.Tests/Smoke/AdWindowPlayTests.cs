using System.Globalization;
using System.Numerics;
using Cogwit.Ads.Facade;
using Cogwit.Content.Templates;
using Cogwit.Engine.Ads;
using Cogwit.Engine.Backend.Raylib;
using Cogwit.Engine.Core;
using Cogwit.Engine.Rendering;
using Cogwit.Frame.Popups;
using Cogwit.Game.Progress;
using Cogwit.Game.Runner;
using Cogwit.Screens.Cheats;
using Cogwit.Testing;
using Cogwit.Tests.Ads;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Smoke;

/// <summary>
/// The stand-in ads in the real window, clicked with the X server's mouse (xdotool): a crash, the
/// save-me popup's video, its ad drawn and closed, the revive and the run going on; then the win popup's
/// double-bolts video. The game steps on the fixed clock with a fixed road, so the run is the same each time.
/// </summary>
[Collection(StaticStateCollection.Name)]
public class AdWindowPlayTests
{
    [WindowFact]
    public void APlayerWatchesTheSaveMeVideoToRunOnAndTheWinVideoToDoubleTheBolts()
    {
        Assert.True(Xdotool.IsInstalled, "xdotool is missing: run the tests through ./test.sh");
        var log = new EngineLog();
        using var window = new RaylibWindow(1280, 720, "Cogwit");
        var renderer = new RaylibRenderer();
        using var ads = new AdsGame(development: true, scene: "EllipsoidRunner",
            fill: new AdFillModel { LatencySeconds = 0.2f, FillRate = 1f, InterstitialSeconds = 1f, RewardedSeconds = 2f });
        var host = ads.Game.Host;
        host.Input.Source = new RaylibInput(log);
        var play = new WindowPlay(ads, renderer);
        var popups = ads.Root.Resolve<PopupManager>();
        var match = ads.Game.Resolve<ItemRunnerGameController>();
        var runner = ads.Game.Resolve<RunnerCharacterControllerThreeRoads>();

        // The goals window, then nobody steers: the runner meets an obstacle.
        play.Until(() => popups.IsAnyPopupsOpened && popups.LastPopupId == PopupId.Start && popups.PopupCamera.InputEnabled, "the goals window");
        play.Click(ads.Game.Item("Go"));
        play.Until(() => ads.Facade.IsAvailable(AdType.Rewarded), "a loaded video");
        play.Until(() => popups.IsAnyPopupsOpened && popups.LastPopupId == PopupId.SaveMe && popups.PopupCamera.InputEnabled, "the save-me popup after a crash");

        play.Click(ads.Game.Item(SaveMePopupTemplate.VideoButton));
        play.Until(() => ads.Ads.View.IsShowing, "the ad view");
        var shot = Path.Combine(Path.GetTempPath(), "cogwit-ad-view.png");
        play.Shot(window, shot);
        var network = ads.Ads.View.Current!.Network;
        var image = PngImage.Load(shot);
        // The ad covers the road: its network's colour from corner to corner, below the close button.
        foreach (var (x, y) in new[] { (20, 700), (1260, 700), (640, 690), (20, 300) })
        {
            Assert.True(Near(image.Pixel(x, y), AdView.BackgroundOf(network)), $"no {network} ad at {x},{y}: {image.Pixel(x, y)} ({shot})");
        }
        play.Until(() => ads.Ads.View.RewardEarned, "the end of the video");
        play.Click(ads.Ads.View.CloseButtonCentre);
        play.Until(() => !ads.Ads.View.IsShowing, "the ad's close");
        play.Until(() => !popups.IsAnyPopupsOpened && !match.IsLevelLose, "the revive");
        var z = runner.runnerCharacterParent.Position.Z;
        play.For(0.5f);
        Assert.True(runner.runnerCharacterParent.Position.Z > z + 0.1f, "the runner does not run on");

        // The developer's win, and the win popup's video doubles the attempt's bolts.
        var wallet = ads.Root.Resolve<Wallet>();
        // Its button stands under the cheat panel's, which slide out from the left edge.
        var cheats = ads.Root.Resolve<CheatPanel>();
        play.Click(cheats.TabRect.Center);
        play.Until(() => cheats.IsSidePanelOpen, "the cheat panel slid out");
        play.Click(cheats.CustomButtonPos.Center);
        play.Until(() => match.IsLevelWin, "the developer's win");
        play.Click(cheats.TabRect.Center);
        play.Until(() => !cheats.IsSidePanelOpen, "the cheat panel slid in");
        play.Until(() => popups.IsAnyPopupsOpened && popups.LastPopupId == PopupId.Win && popups.PopupCamera.InputEnabled, "the win popup");
        var video = host.FindObjectOfType<AdShowRewardedVideo>()!;
        play.Until(() => !video.IsDisabled && !video.ShowsNoAds, "the double-bolts video");
        var before = wallet.Bolts;
        play.Click(ads.Game.Item("DoubleBolts"));
        play.Until(() => ads.Ads.View.IsShowing, "the double-bolts ad");
        play.Until(() => ads.Ads.View.RewardEarned, "the end of the double-bolts video");
        play.Click(ads.Ads.View.CloseButtonCentre);
        play.Until(() => video.IsDisabled, "the paid double bolts");
        play.For(1.5f);
        var won = wallet.Bolts - before;
        Assert.True(won > 0, "the video paid nothing");
        Assert.Contains($"+ {(won * 2).ToString(CultureInfo.InvariantCulture)}", ads.Game.Screen.Texts);
        play.Shot(window, Path.Combine(Path.GetTempPath(), "cogwit-ad-double-bolts.png"));
    }

    private static bool Near((byte R, byte G, byte B) pixel, Color colour) =>
        Math.Abs(pixel.R - colour.R * 255f) < 16f && Math.Abs(pixel.G - colour.G * 255f) < 16f && Math.Abs(pixel.B - colour.B * 255f) < 16f;

    /// <summary>Steps the game on the fixed clock and draws it in the window, where the X server's clicks arrive.</summary>
    private sealed class WindowPlay(AdsGame ads, RaylibRenderer renderer)
    {
        private const int DrawEvery = 6;
        private int _frame;

        public void Step()
        {
            // Drawing also takes the window's input, which the next step reads.
            if (_frame++ % DrawEvery == 0)
            {
                ads.Game.Host.Render(renderer);
            }
            ads.Step();
        }

        public void For(float seconds)
        {
            for (var i = 0; i < seconds / GameFixture.Frame; i++)
            {
                Step();
            }
        }

        public void Until(Func<bool> condition, string what, float maxSeconds = 60f)
        {
            for (var i = 0; i < maxSeconds / GameFixture.Frame && !condition(); i++)
            {
                Step();
            }
            Assert.True(condition(), $"timed out waiting for {what}; the game's last lines:\n{string.Join("\n", ads.Log.TakeLast(25))}");
        }

        /// <summary>A click of the real mouse on the item's middle, taken in at the next frames.</summary>
        public void Click(Cogwit.Engine.Ui.UiTouchItem item) => Click(UiDriver.ScreenCentre(item));

        public void Click(Vector2 at)
        {
            Xdotool.Run("mousemove", ((int)at.X).ToString(CultureInfo.InvariantCulture), ((int)at.Y).ToString(CultureInfo.InvariantCulture), "click", "1");
            for (var i = 0; i < 3; i++)
            {
                ads.Game.Host.Render(renderer);
                ads.Step();
            }
        }

        public void Shot(RaylibWindow window, string path)
        {
            ads.Game.Host.Render(renderer);
            Assert.True(window.SaveScreenshot(path), $"the window's picture {path} was not written");
        }
    }
}
