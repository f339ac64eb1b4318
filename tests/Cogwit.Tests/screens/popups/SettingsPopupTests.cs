/*
 * These tests run the settings window inside a whole game, opened as a player would open it, by
 * tapping the Settings item on the character choice. They check three things: the timing of its
 * show and hide, the layout of its controls in three languages, and the start-over button. Each
 * test builds its own GameFixture, lets the scene settle for half a second, taps, and then moves
 * time on by hand before it looks at the popup on top of the PopupManager stack.
 * GameSettings.CurrentLevel is static, so the class belongs to a shared xUnit collection, whose
 * tests do not run in parallel with each other.
 */
using Cogwit.Content.Scenes;
using Cogwit.Engine.Core;
using Cogwit.Engine.Platform;
using Cogwit.Engine.Ui;
using Cogwit.Frame.Localization;
using Cogwit.Frame.Popups;
using Cogwit.Frame.Scenes;
using Cogwit.Game.Progress;
using Cogwit.Screens.Popups;
using Cogwit.Tests.Frame.Platform;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Screens.Popups;

/// <summary>The full-screen settings: background, then buttons, then texts, each a quarter second; closing goes backwards.</summary>
[Collection(StaticStateCollection.Name)]
public class SettingsPopupTests
{
    [Fact]
    public void TheSettingsAppearGroupByGroupAndLeaveInTheReverseOrder()
    {
        using var game = new GameFixture();
        game.Start(nameof(LevelId.ChooseCharacter));
        game.RunFor(0.5f);
        game.Tap(game.Item("Settings"));
        var popups = game.Resolve<PopupManager>();
        var settings = Assert.IsType<PopupSettings>(popups.Stack[^1]);
        Assert.Equal(PopupType.fullscreen, settings.Settings.PopupType);
        var background = settings.MainBackground!;
        var button = settings.Buttons.First(b => b.Object.Name == "MusicButton");
        var text = settings.Texts.First(t => t.Name == "Title");
        Assert.Contains(settings.Buttons, b => b.Object.Name == "Language_ar");

        // The tap took two frames; the show started on the first.
        game.RunFor(0.25f - 2 * GameFixture.Frame);
        // At 0.25 s only the first group has arrived: the background is opaque while buttons are
        // still scaled to nothing and texts are transparent.
        Assert.True(background.Alpha > 0.95f);
        Assert.True(button.LocalScale.X < 0.1f);
        Assert.True(text.Alpha < 0.05f);
        game.RunFor(0.25f);
        Assert.True(button.LocalScale.X > 0.95f);
        Assert.True(text.Alpha < 0.05f);
        // The slightly longer third step brings the total to 0.77 s, just past the 0.75 s that
        // three groups need, so the popup camera must take input again by then.
        game.RunFor(0.27f);
        Assert.True(text.Alpha > 0.95f);
        Assert.True(popups.PopupCamera.InputEnabled);

        popups.ClosePopup();
        // The checks while closing mirror the opening: texts are gone at 0.26 s, buttons at 0.51
        // s, and the background is still full until its own quarter second begins.
        game.RunFor(0.26f);
        Assert.True(text.Alpha < 0.05f);
        Assert.True(button.LocalScale.X > 0.95f);
        game.RunFor(0.25f);
        Assert.True(button.LocalScale.X < 0.05f);
        Assert.True(background.Alpha > 0.95f);
        game.RunFor(0.3f);
        Assert.False(popups.IsAnyPopupsOpened);
    }

    [Theory]
    [InlineData("en")]
    [InlineData("ru")]
    [InlineData("de")]
    public void EveryControlOfTheSettingsStandsOnThePanelApartFromTheOthersWithItsNameInside(string language)
    {
        using var game = new GameFixture();
        game.Start(nameof(LevelId.ChooseCharacter));
        game.RunFor(0.5f);
        // The language is changed before the window opens, so the layout is measured with the
        // translated texts in place.
        game.Resolve<ILocalizationController>().LocalizationChange(language);
        game.Tap(game.Item("Settings"));
        game.RunFor(1f);
        var settings = Assert.IsType<PopupSettings>(game.Resolve<PopupManager>().Stack[^1]);
        var window = settings.Owner.Transform.Find("Window")!.Object;
        var panelSprite = window.Transform.Find("Panel")!.Object.GetComponent<UiSprite>()!;
        var panel = panelSprite.WorldRect;
        var view = panelSprite.Root!.View;
        // The panel is compared with the screen in screen units, while the controls below are
        // compared with the panel in world units; the two kinds of rectangle must not be mixed.
        var onScreen = panelSprite.ScreenRect(view);
        Assert.True(RectChecks.Inside(onScreen, new RectF(0f, 0f, view.ScreenWidth, view.ScreenHeight), slack: -10f), $"the panel {onScreen} touches the screen's edge");
        var controls = window.GetComponentsInChildren<UiTouchItem>().Select(i => (i.Name, Rect: i.WorldHitRect)).ToList();
        Assert.Contains(controls, c => c.Name == "ResetProgressButton");

        foreach (var (name, rect) in controls)
        {
            Assert.True(RectChecks.Inside(rect, panel, slack: -12f), $"{name} {rect} leaves the panel {panel}");
            // A control is left out of its own comparison by name, so controls need different
            // names for a pair to be checked.
            Assert.DoesNotContain(controls, o => o.Name != name && RectChecks.Overlap(o.Rect, rect, gap: 10f));
        }
        foreach (var name in new[] { "FeedbackButton", "RateButton", "PrivacyButton", "ResetProgressButton" })
        {
            var item = game.Item(name);
            var label = item.Owner.GetComponentsInChildren<UiLabel>().Single();
            // The text must leave 20 units of the button's width free: on a button 300 wide it may
            // take 280 at most.
            Assert.True(label.TextWidth <= item.Size.X - 20f, $"{name}: \"{label.DisplayedText}\" is wider than its button");
        }
    }

    [Fact]
    public void StartOverInTheSettingsAsksThenSendsThePlayerBackToLevelOneAndClosesTheWindow()
    {
        var box = new RecordingMessageBox();
        using var game = new GameFixture(bindPlatformEdges: c => c.BindInstance<IMessageBox>(box));
        game.Start(nameof(LevelId.ChooseCharacter));
        game.RunFor(0.5f);
        // Any level above 1 would do here; it makes the later check for level 1 prove that a reset
        // took place.
        GameSettings.CurrentLevel = 6;
        game.Tap(game.Item("Settings"));
        game.RunFor(1f);

        game.Tap(game.Item("ResetProgressButton"));
        Assert.Equal("Start the game from the very beginning? All levels will be closed again.", box.Last.Body);
        box.Press(0);
        // No frame runs between the press and this check, so the level has to be reset within the
        // answer itself, while closing the window gets 1.5 s.
        Assert.Equal(1, GameSettings.CurrentLevel);
        game.RunFor(1.5f);
        Assert.False(game.Resolve<PopupManager>().IsAnyPopupsOpened);
    }
}
