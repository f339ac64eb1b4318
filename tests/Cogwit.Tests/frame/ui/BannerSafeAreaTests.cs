/*
 * Steps the whole game through AdsGame and compares rectangles on the screen with the strip that a
 * visible banner covers. Each test starts on the character choice with the ads' questions
 * unanswered, then calls Answer and waits for the banner, so a layout without it can be measured
 * first. LoadLevel, OpenPopup and CloseAll move between screens and give them time to settle,
 * while Strip, Drawn and GoalCounter take the measurements. Screen Y grows downward, so a row that
 * makes room for the strip gets a larger Y.
 */
using Cogwit.Ads.Facade;
using Cogwit.Engine.Ads;
using Cogwit.Engine.Core;
using Cogwit.Engine.Ui;
using Cogwit.Frame.Popups;
using Cogwit.Frame.Scenes;
using Cogwit.Frame.Ui;
using Cogwit.Screens.Cheats;
using Cogwit.Tests.Ads;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Frame.Ui;

/// <summary>
/// While a banner shows at the top of the screen, nothing a child reads or taps is under it: the popups'
/// titles, the level's goal counter and the screens' top bars move below the strip, and come back once it hides.
/// </summary>
public sealed class BannerSafeAreaTests
{
    /// <summary>
    /// Takes the same two measurements without a banner, under one and after it hides, so a layout
    /// that moves down but does not come back fails as well.
    /// </summary>
    [Theory]
    [InlineData(PopupId.Start)]
    [InlineData(PopupId.Lose)]
    [InlineData(PopupId.Win)]
    [InlineData(PopupId.SaveMe)]
    [InlineData(PopupId.Pause)]
    [InlineData(PopupId.Settings)]
    public void A_popups_title_and_the_goal_counter_stay_clear_of_a_shown_banner_and_return_once_it_hides(PopupId popup)
    {
        using var ads = new AdsGame(scene: nameof(LevelId.ChooseCharacter), answered: false);
        var game = ads.Game;
        ads.Step(10);
        // The first measurements count as the plain layout only if no banner is up yet, which is
        // why the questions are left unanswered until later.
        Assert.Null(ads.Ads.Banners.Visible);
        LoadLevel(ads);
        // The counter is measured before the popup opens, and again at the end after the popups
        // are closed, so both readings are taken in the same state.
        var goalsAlone = GoalCounter(game);
        var title = OpenPopup(ads, popup);
        var titleAlone = Drawn(game, title);

        // The banner is asked for on the character choice once the age and the consent are in.
        CloseAll(ads);
        // Going back to the character choice also meets the condition that LoadLevel waits for
        // before it starts the level again.
        game.Resolve<LevelChanger>().StartLoadLevel(LevelId.ChooseCharacter, true);
        ads.Answer();
        ads.StepUntil(() => ads.Ads.Banners.Visible is not null, "a banner on screen", 60f);
        LoadLevel(ads);
        Assert.NotNull(ads.Ads.Banners.Visible);
        var strip = Strip(ads);
        var goals = GoalCounter(game);
        Assert.False(RectChecks.Overlap(goals, strip), $"the goal counter {goals} is under the banner {strip}");
        // The level was loaded afresh, so the title found earlier belongs to the previous popup
        // and has to be looked up again.
        title = OpenPopup(ads, popup);
        var titleRect = Drawn(game, title);
        Assert.False(RectChecks.Overlap(titleRect, strip), $"\"{title.Text}\" at {titleRect} is under the banner {strip}");
        // Staying clear of the strip is not enough: a title pushed past the bottom edge would pass
        // the overlap check.
        Assert.True(titleRect.Bottom < game.Host.Platform.ScreenHeight, $"\"{title.Text}\" at {titleRect} went off the screen");

        // The popup stays open while the banner hides, so the same title label is seen returning
        // to its place.
        game.Resolve<AdvertismentBannerController>().HideBanners();
        ads.StepUntil(() => ads.Ads.Banners.Visible is null, "the banner hidden", 5f);
        // Visible turns null first; the extra steps let the layout follow and a new frame be drawn
        // before Drawn reads it.
        ads.Step(2);
        AssertNear(titleAlone, Drawn(game, title), title.Text);
        CloseAll(ads);
        AssertNear(goalsAlone, GoalCounter(game), "the goal counter");
    }

    [Fact]
    public void The_character_choices_top_bar_moves_below_a_banner_and_still_takes_a_tap_there()
    {
        using var ads = new AdsGame(scene: nameof(LevelId.ChooseCharacter), answered: false);
        var game = ads.Game;
        ads.Step(10);
        var settings = game.Item("Settings");
        var before = UiDriver.ScreenCentre(settings);
        ads.Answer();
        ads.StepUntil(() => ads.Ads.Banners.Visible is not null, "a banner on screen", 60f);
        ads.Step(2);
        var strip = Strip(ads);
        var ui = settings.GetComponentInParent<UiRoot>()!;
        foreach (var element in ui.Owner.GetComponentsInChildren<UiElement>())
        {
            var rect = element.ScreenRect(ui.View);
            // Looks at visible elements whose top edge lies from 0 down to the strip's lower edge.
            // Elements that begin above the window, with a negative Y, are passed over.
            if (element.Alpha > 0f && rect.Y < strip.Bottom && rect.Y >= 0f)
            {
                Assert.False(RectChecks.Overlap(rect, strip), $"{element.Name} at {rect} is under the banner {strip}");
            }
        }
        var after = UiDriver.ScreenCentre(settings);
        // Without this the overlap loop could pass on a bar that had not moved at all; the tap
        // below then shows that the touch area moved together with the picture.
        Assert.True(after.Y > before.Y, $"the settings button stayed at {after}");
        game.Tap(settings);
        ads.StepUntil(() => game.Resolve<PopupManager>().LastPopupId == PopupId.Settings, "the settings window", 3f);
    }

    // The screens whose top rows a banner comes down over, in window shapes from narrow to wide.
    public static TheoryData<string, int, int> TopRows()
    {
        // Gives 19 cases: two scenes in five window shapes and three scenes in three. Scenes
        // travel as strings, which the test turns back into LevelId with Enum.Parse, so a name has
        // to match an enum member exactly.
        var data = new TheoryData<string, int, int>();
        foreach (var scene in new[] { nameof(LevelId.ChooseCharacter), nameof(LevelId.EllipsoidRunner) })
        {
            foreach (var (width, height) in new[] { (800, 700), (1024, 768), (1280, 720), (1920, 1080), (2400, 1080) })
            {
                data.Add(scene, width, height);
            }
        }
        foreach (var scene in new[] { nameof(LevelId.CharacterCustomization), nameof(LevelId.Room_Runner), nameof(LevelId.Room_TopDown) })
        {
            foreach (var (width, height) in new[] { (800, 700), (1280, 720), (2400, 1080) })
            {
                data.Add(scene, width, height);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(TopRows))]
    public void No_top_row_of_a_screen_lies_under_a_shown_banner_in_any_window_shape(string scene, int width, int height)
    {
        // The size is set before the start so that the first layout already has the tested shape.
        // Platform and Screen both hold a size and must agree, because the strip is worked out
        // from the platform's.
        using var ads = new AdsGame(scene: nameof(LevelId.ChooseCharacter), answered: false, beforeStart: a =>
        {
            a.Game.Host.Platform.ScreenWidth = width;
            a.Game.Host.Platform.ScreenHeight = height;
            a.Game.Screen.ScreenWidth = width;
            a.Game.Screen.ScreenHeight = height;
        });
        var game = ads.Game;
        ads.Step(10);
        ads.Answer();
        ads.StepUntil(() => ads.Ads.Banners.Visible is not null, "a banner on screen", 60f);
        // The character choice is already on screen with its banner; the other scenes have to be
        // loaded, and their opening windows closed, before their own rows can be checked.
        if (scene != nameof(LevelId.ChooseCharacter))
        {
            var id = Enum.Parse<LevelId>(scene);
            LoadLevel(ads, id);
            CloseAll(ads, id);
        }
        ads.Step(2);
        Assert.NotNull(ads.Ads.Banners.Visible);
        var strip = Strip(ads);
        var checkedRows = 0;
        // Covers the root of every BannerSafeArea in the game, leaving out those whose object is
        // inactive.
        foreach (var ui in game.Host.FindObjectsOfType<BannerSafeArea>().Select(b => b.Root!).Where(r => r.Owner.ActiveInHierarchy))
        {
            foreach (var element in ui.Owner.GetComponentsInChildren<UiElement>())
            {
                // In a 1280 by 720 window the condition below keeps visible elements that start
                // above 144, end below 0 and are less than 360 high, so tall panels and
                // backgrounds are not taken for rows.
                var rect = element.ScreenRect(ui.View);
                // The top rows: what a child reads or taps in the top fifth of the window.
                if (element.Alpha > 0f && rect.Y < height * 0.2f && rect.Bottom > 0f && rect.Height < height * 0.5f)
                {
                    checkedRows++;
                    Assert.False(RectChecks.Overlap(rect, strip), $"{element.Name} at {rect} is under the banner {strip}");
                }
            }
        }
        // Guards against an empty pass: if the filter matched nothing, the loop would have checked
        // nothing.
        Assert.True(checkedRows > 0, $"no top row found on {scene}");
    }

    private static void LoadLevel(AdsGame ads, LevelId scene = LevelId.EllipsoidRunner)
    {
        var game = ads.Game;
        // Must be called when the character choice is active or about to be. Any load still
        // running has to finish first, otherwise the wait ends in a timeout after 30 seconds.
        ads.StepUntil(() => !game.Resolve<LevelChanger>().IsLoadingStarted && game.Host.ActiveScene.Name == nameof(LevelId.ChooseCharacter),
            "the character choice", 30f);
        game.Resolve<LevelChanger>().StartLoadLevel(scene, true);
        ads.StepUntil(() => game.Host.ActiveScene.Name == scene.ToString() && !game.Resolve<LevelChanger>().IsLoadingStarted,
            "the level", 30f);
        // The goals window comes up first; the counter is measured behind it.
        ads.StepFor(2f);
    }

    private static UiLabel OpenPopup(AdsGame ads, PopupId popup)
    {
        var game = ads.Game;
        var popups = game.Resolve<PopupManager>();
        // A popup that is already the last one is used as it stands instead of being opened a
        // second time.
        if (popups.LastPopupId != popup)
        {
            game.OpenPopupFromCheats(LevelId.EllipsoidRunner, popup);
        }
        ads.StepFor(1.5f);
        Assert.Equal(popup, popups.LastPopupId);
        // Takes the label named "Title" from the last popup on the stack. A missing label and an
        // empty text both fail here, since Drawn later searches by that text.
        var title = popups.Stack[^1].Owner.GetComponentsInChildren<UiLabel>().FirstOrDefault(l => l.Name == "Title");
        Assert.True(title is not null && !string.IsNullOrEmpty(title.Text), $"{popup} shows no title");
        return title!;
    }

    private static void CloseAll(AdsGame ads, LevelId scene = LevelId.EllipsoidRunner)
    {
        // Callers pass the level that is on screen, so the popups get the call meant for a load
        // while the level itself stays.
        ads.Game.Resolve<PopupManager>().StartLoad(scene);
        ads.StepFor(1f);
    }

    /// <summary>
    /// Needs a visible banner, so callers wait for one or assert it first.
    /// </summary>
    private static RectF Strip(AdsGame ads) =>
        BannerStrip.StripRect(ads.Ads.Banners.Visible!, ads.Game.Host.Platform.ScreenWidth, ads.Game.Host.Platform.ScreenHeight);

    // As the player sees it: the label drawn in the last frame with the title's text.
    private static RectF Drawn(GameFixture game, UiLabel label)
    {
        // Matching goes by text and not by label object. When several labels share the text, the
        // one drawn last is measured.
        var drawn = game.Screen.LastFrame.Where(i => i.Kind == "label" && i.Text == label.Text).ToList();
        Assert.True(drawn.Count > 0, $"\"{label.Text}\" is not drawn");
        return drawn[^1].Bounds;
    }

    // The goal cells and the progress bar under them, as drawn on the screen.
    private static RectF GoalCounter(GameFixture game)
    {
        // Single throws unless exactly one anchor is named "Goals", so this works only in a level
        // that has the counter.
        var goals = game.Host.FindObjectsOfType<UiAnchor>().Single(a => a.Name == "Goals");
        var root = goals.Root!;
        var rects = goals.Owner.GetComponentsInChildren<UiElement>().Where(e => e.Alpha > 0f).Select(e => e.ScreenRect(root.View)).ToList();
        Assert.NotEmpty(rects);
        // Builds the smallest rectangle around the visible parts. Parts at X 100 to 150 and 160 to
        // 210 give a left of 100 and a width of 110.
        var left = rects.Min(r => r.X);
        var top = rects.Min(r => r.Y);
        return new RectF(left, top, rects.Max(r => r.Right) - left, rects.Max(r => r.Bottom) - top);
    }

    /// <summary>
    /// Allows less than one pixel of difference in X, Y and width; the height is not compared.
    /// </summary>
    private static void AssertNear(RectF expected, RectF actual, string what) =>
        Assert.True(MathF.Abs(expected.X - actual.X) < 1f && MathF.Abs(expected.Y - actual.Y) < 1f && MathF.Abs(expected.Width - actual.Width) < 1f,
            $"{what} is at {actual}, not back at {expected}");
}
