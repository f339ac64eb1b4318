/*
 * Checks the advertising test panel: how it is opened from the settings window, what its zone
 * buttons, timers and log show, and what tapping them does. The opening tests go through
 * SettingsOpen and Press, which act on the hidden button with simulated touches. The others
 * resolve the panel from the running game and call Show directly. They then compare its buttons
 * and labels with the state of the mediation pools and the banner rotation, stepping the game
 * wherever the panel needs a frame to catch up.
 */
using System.Numerics;
using Cogwit.Ads.Facade;
using Cogwit.Ads.Mediation;
using Cogwit.Ads.TestPanel;
using Cogwit.Content.Templates;
using Cogwit.Engine.Ui;
using Cogwit.Engine.Ui.Canvas;
using Cogwit.Frame.Platform;
using Cogwit.Frame.Scenes;
using Cogwit.Frame.Storage;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Ads.TestPanel;

/// <summary>
/// The button's armed state is a static property, so it outlives a single game; the shared
/// collection keeps these tests from running alongside others of that collection.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class TestPanelTests
{
    private static MediationTestSuiteController Panel(AdsGame ads) => ads.Root.Resolve<MediationTestSuiteController>();

    /// <summary>The character choice with its settings window open, where the hidden button lies under the title.</summary>
    private static AdsGame SettingsOpen(bool development)
    {
        var ads = new AdsGame(development: development, scene: nameof(LevelId.ChooseCharacter));
        ads.Game.Tap(ads.Game.Item("Settings"));
        // Gives the window time to finish opening, so the button's position is settled before
        // Press reads it.
        ads.StepFor(1.5f);
        return ads;
    }

    /// <summary>
    /// The step after touching down lets the game notice the press before time moves on. The clock
    /// then jumps by the whole hold, so ten seconds cost no ten seconds of frames, and the last two
    /// steps let the release take effect.
    /// </summary>
    private static void Press(AdsGame ads, double seconds)
    {
        var at = UiDriver.ScreenCentre(ads.Game.Item(SettingsPopupTemplate.AdsTestButtonName));
        ads.Game.Input.FingerDown(at);
        ads.Step();
        ads.Game.Clock.Advance(TimeSpan.FromSeconds(seconds));
        ads.Game.Input.FingerUp();
        ads.Step(2);
    }

    /// <summary>
    /// The two cases bracket the limit: 9 seconds is too short, 10 is enough.
    /// </summary>
    [Theory]
    [InlineData(9.0, false)]
    [InlineData(10.0, true)]
    public void In_a_release_build_only_a_press_held_10_seconds_arms_the_hidden_button_and_the_next_tap_opens_the_panel(double held, bool arms)
    {
        using var ads = SettingsOpen(development: false);
        var panel = Panel(ads);

        Press(ads, held);

        // Even the long hold leaves the panel closed. It just arms the button, and the short press
        // below does the opening.
        Assert.False(panel.IsShowed);
        Assert.Equal(arms, MediationTestSuiteShowButton.IsEnabled);
        Press(ads, 0.1);
        Assert.Equal(arms, panel.IsShowed);
    }

    [Fact]
    public void In_a_development_build_a_tap_opens_the_panel_over_the_game_and_its_close_button_gives_the_game_its_touches_back()
    {
        using var ads = SettingsOpen(development: true);
        var panel = Panel(ads);

        Press(ads, 0.1);

        Assert.True(panel.IsShowed);
        // The game's own interface is switched off under the panel, yet the close button still
        // reacts, so the panel's touches do not depend on this flag.
        Assert.False(UiSystem.Of(ads.Game.Host).InputEnabled);
        ads.Game.Tap(panel.CloseButton!);
        Assert.False(panel.IsShowed);
        Assert.True(UiSystem.Of(ads.Game.Host).InputEnabled);
    }

    /// <summary>
    /// Columns lie 450 apart around the centre and rows 100 apart downwards. With 8 zones there are
    /// two columns at -225 and 225: index 6 is the seventh row of the first, at -600, and index 7
    /// starts the second. With 15 zones there are three, and index 14 opens the last at 450.
    /// </summary>
    [Theory]
    [InlineData(8, 0, -225f, 0f)]
    [InlineData(8, 6, -225f, -600f)]
    [InlineData(8, 7, 225f, 0f)]
    [InlineData(7, 3, 0f, -300f)]
    [InlineData(15, 14, 450f, 0f)]
    public void Zone_buttons_stand_in_columns_of_seven_centred_on_their_area(int zones, int index, float x, float y)
    {
        // Division rounded up: (8 + 7 - 1) / 7 = 2, while exactly 7 zones stay at 13 / 7 = 1.
        var columns = (zones + MediationTestSuiteController.CountInColumn - 1) / MediationTestSuiteController.CountInColumn;
        Assert.Equal(new Vector2(x, y), MediationTestSuiteController.ButtonPosition(index, columns));
    }

    [Fact]
    public void Each_opening_lists_every_zone_of_the_picked_type_coloured_by_its_state_and_a_tap_shows_exactly_that_zone()
    {
        using var ads = new AdsGame(development: true);
        ads.WaitForAds(AdType.Interstitial);
        ads.StepUntil(() => ads.Mediation.InterstitialPool!.Zones.Count(z => z.IsLoaded) >= 3, "three loaded interstitials");
        var panel = Panel(ads);

        // Opening twice would leave doubled buttons if the list were added to instead of rebuilt;
        // the exact name comparison below would catch that.
        panel.Show();
        panel.Hide();
        panel.Show();
        ads.Step();

        var zones = ads.Mediation.BannerPool!.Zones.Concat(ads.Mediation.InterstitialPool!.Zones).Concat(ads.Mediation.RewardPool!.Zones).ToList();
        // The order matters as well: banners, then interstitials, then rewarded zones, each in the
        // order of its pool.
        Assert.Equal(zones.Select(z => $"{z.ZoneData.Network}<{z.ZoneData.ZoneId}>"), panel.Buttons.Select(b => b.Owner.Name));
        Assert.Equal((true, false, false), (panel.BannerParent!.ActiveSelf, panel.InterstitialParent!.ActiveSelf, panel.RewardParent!.ActiveSelf));
        // The picker's values follow the same order from zero, so 1 picks the interstitials and
        // hides the other two groups.
        panel.AdTypePicker!.Value = 1;
        Assert.Equal((false, true, false), (panel.BannerParent.ActiveSelf, panel.InterstitialParent.ActiveSelf, panel.RewardParent.ActiveSelf));
        // Colours are compared after a frame, because a zone's loaded state can change while the
        // game runs.
        ads.Step();
        foreach (var button in panel.Buttons.Where(b => b.AdsZone!.AdType == AdType.Interstitial))
        {
            Assert.Equal(button.AdsZone!.IsLoaded ? MediationTestSuiteAdsZoneButton.LoadedColor : MediationTestSuiteAdsZoneButton.NotLoadedColor, button.Image!.Color);
        }
        var crosspromo = panel.Buttons.Single(b => b.AdsZone!.ZoneData.ZoneId == "cogwit-crosspromo-interstitial");
        Assert.Equal("<size=36>Crosspromo</size>\ncogwit-crosspromo-interstitial", crosspromo.Label!.Text);
        Assert.Equal(MediationTestSuiteAdsZoneButton.NotLoadedColor, crosspromo.Image!.Color);

        var shown = new List<string>();
        ads.Facade.OnShowed += (id, type) => shown.Add(id);
        // This zone is not loaded, so the tap must show nothing. Had it shown an ad, or had
        // another zone stepped in, its name would stand first in the list checked at the end.
        ads.Game.Tap(crosspromo.Button!);
        // With several interstitials loaded, taking the last one tells a show of exactly this zone
        // from a show of whichever loaded zone comes first.
        var target = panel.Buttons.Last(b => b.AdsZone is { AdType: AdType.Interstitial, IsLoaded: true });
        ads.Game.Tap(target.Button!);
        ads.StepUntil(() => shown.Count > 0, "the interstitial's show");

        Assert.Equal([$"{target.AdsZone!.ZoneData.Network}<{target.AdsZone.ZoneData.ZoneId}>"], shown);
    }

    [Fact]
    public void The_button_of_the_banner_on_screen_is_marked_and_a_tap_on_it_stops_the_rotation_and_only_hides_it()
    {
        using var ads = new AdsGame(development: true);
        ads.StepUntil(() => ads.Mediation.IsAvailable(AdType.Banner), "a loaded banner");
        var rotation = ads.Root.Resolve<AdvertismentBannerController>();
        rotation.Show();
        ads.StepUntil(() => ads.Mediation.CurrentBanner is not null, "a banner on screen");
        var panel = Panel(ads);
        panel.Show();
        ads.Step();
        var onScreen = ads.Mediation.CurrentBanner!.ZoneData.ZoneId;
        // Single also demands that no second button carries the mark.
        var marked = panel.Buttons.Single(b => b.Label!.Text.Contains("(*)", StringComparison.Ordinal));
        Assert.Equal(onScreen, marked.AdsZone!.ZoneData.ZoneId);

        ads.Game.Tap(marked.Button!);

        // No other banner takes the place of the hidden one, since the tap has switched the
        // rotation off as well.
        Assert.Null(ads.Mediation.CurrentBanner);
        Assert.False(rotation.RotationEnabled);
        ads.Game.Tap(panel.StartRotationButton!);
        ads.Step();
        Assert.True(rotation.RotationEnabled);
        Assert.NotNull(ads.Mediation.CurrentBanner);

        // Tapping a different zone needs another loaded banner besides the one on screen, so the
        // test waits for two.
        ads.StepUntil(() => ads.Mediation.BannerPool!.Zones.Count(z => z.IsLoaded) >= 2, "a second loaded banner");
        var shown = ads.Mediation.CurrentBanner!.ZoneData.ZoneId;
        var other = panel.Buttons.First(b => b.AdsZone is { AdType: AdType.Banner, IsLoaded: true } zone && zone.ZoneData.ZoneId != shown);
        ads.Game.Tap(other.Button!);
        // Picking a banner by hand swaps it in at once and stops the rotation, which would
        // otherwise replace it at its next turn.
        Assert.Same(other.AdsZone, ads.Mediation.CurrentBanner);
        Assert.False(rotation.RotationEnabled);
    }

    [Fact]
    public void The_timers_count_whole_seconds_since_the_last_caching_pass_and_banner_turn()
    {
        using var ads = new AdsGame(development: true);
        ads.WaitForAds(AdType.Interstitial);
        var panel = Panel(ads);
        var passes = 0;
        ads.Mediation.OnCache += () => passes++;
        // The timer restarts with a caching pass, so the count is taken from a known pass. The 2.5
        // seconds end mid-second, where a frame more or less still reads 2.
        ads.StepUntil(() => passes > 0, "a caching pass");
        panel.Show();
        ads.StepFor(2.5f);

        Assert.StartsWith("Cache timer: 2/5\n", panel.CacheTimeLabel!.Text, StringComparison.Ordinal);
        // Before the rotation is started, the label's second line is empty; it fills once Show has
        // been called below.
        Assert.EndsWith("\n", panel.CacheTimeLabel.Text, StringComparison.Ordinal);

        ads.Root.Resolve<AdvertismentBannerController>().Show();
        ads.StepFor(1.2f);
        Assert.EndsWith("\nBanner rotation timer: 1/33", panel.CacheTimeLabel.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void The_log_keeps_the_50_newest_advertising_lines_newest_first_and_grows_38_a_line()
    {
        using var ads = new AdsGame(development: true);
        var log = Panel(ads).LogPanel!;
        var debug = ads.Root.Resolve<IDebugService>();

        debug.Log(DebugServiceTagConsts.GAME, "not for the panel");
        for (var i = 1; i <= 51; i++)
        {
            debug.Log(DebugServiceTagConsts.ADS, $"line {i}");
        }

        Assert.Equal(MediationTestSuiteLogPanel.MaxLines, log.Lines.Count);
        Assert.EndsWith("line 51", log.Lines[0], StringComparison.Ordinal);
        Assert.DoesNotContain(log.Lines, l => l.Contains("not for the panel", StringComparison.Ordinal));
        Assert.DoesNotContain(log.Lines, l => l.EndsWith(" line 1", StringComparison.Ordinal));
        // 38 for each of the 50 lines plus a fixed 10 makes 1910.
        Assert.Equal(38f * 50 + 10f, log.LogLabelRectTransform!.ExtraSize.Y);
        Assert.StartsWith(log.Lines[0] + "\n" + log.Lines[1] + "\n", log.LogLabel!.Text, StringComparison.Ordinal);

        // A network thread's line reaches the label at the panel's next frame.
        var thread = new Thread(() => debug.Log(DebugServiceTagConsts.ADS, "from a network thread"));
        thread.Start();
        // Joining first makes sure the line has been logged. It is in the list right away, while
        // the label is checked after the panel is shown and a frame has run.
        thread.Join();
        Assert.EndsWith("from a network thread", log.Lines[0], StringComparison.Ordinal);
        Panel(ads).Show();
        ads.Step();
        Assert.StartsWith(log.Lines[0] + "\n", log.LogLabel.Text, StringComparison.Ordinal);
    }
}
