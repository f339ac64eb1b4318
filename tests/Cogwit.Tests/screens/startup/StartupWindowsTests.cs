/*
 * Drives the start-up windows of the running game: the age question, the consent question with its
 * thank-you page, the terms of use, then the intro and the first scene load. Tests that need the
 * game build a StartupGame, whose constructor has already started it and run it once, and dispose
 * it at the end. AnswerYes and PassAgeAndConsent tap through the windows in the order the game
 * shows them, so a test can begin at a later page. Checks read what a player would meet, such as
 * items, sprites and texts, or what was recorded, such as consent answers, scene loads, stored
 * keys and opened addresses.
 */
using Cogwit.Engine.Net;
using Cogwit.Engine.Storage;
using Cogwit.Engine.Ui;
using Cogwit.Frame.Platform;
using Cogwit.Frame.Scenes;
using Cogwit.Screens.Startup;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Screens.Startup;

public class StartupWindowsTests
{
    /// <summary>An adult's age, then yes to the consent question: returns on its thank-you page.</summary>
    private static void AnswerYes(StartupGame s)
    {
        // EnterAge waits for the age window itself, so this works straight after construction.
        s.EnterAge("30");
        s.WaitForItem("ButtonYes", 1f);
        s.Game.Tap(s.Game.Item("ButtonYes"));
        // Runs the game on after the tap, because callers read the thank-you page or tap its
        // ButtonAccept next without waiting.
        s.Game.Run();
    }

    /// <summary>
    /// Goes on from the thank-you page and returns once TermsLink is on screen. The terms are still
    /// unanswered then, so the caller decides what to tap there.
    /// </summary>
    private static void PassAgeAndConsent(StartupGame s)
    {
        AnswerYes(s);
        s.Game.Tap(s.Game.Item("ButtonAccept"));
        s.WaitForItem("TermsLink", 1f);
    }

    /// <summary>
    /// The window name says how far the test walks before measuring: "age" stops at the first
    /// window, "consent" at the thank-you page, "terms" one tap further.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, "age")]
    [InlineData(1280, 720, "consent")]
    [InlineData(1280, 720, "terms")]
    [InlineData(1024, 768, "age")]
    [InlineData(800, 700, "age")]
    [InlineData(800, 700, "terms")]
    [InlineData(1920, 1080, "age")]
    public void TheLogoBehindAStartUpWindowDoesNotPeekOutFromIt(int width, int height, string window)
    {
        using var s = new StartupGame();
        // The platform and the test screen hold their sizes separately, so both get the same
        // numbers; otherwise layout and drawn bounds could disagree.
        s.Game.Host.Platform.ScreenWidth = width;
        s.Game.Host.Platform.ScreenHeight = height;
        s.Game.Screen.ScreenWidth = width;
        s.Game.Screen.ScreenHeight = height;
        s.WaitForItem("ButtonAcceptAge");
        if (window != "age")
        {
            AnswerYes(s);
        }
        if (window == "terms")
        {
            s.Game.Tap(s.Game.Item("ButtonAccept"));
            s.WaitForItem("TermsLink", 1f);
        }
        s.Game.RunFor(0.5f);

        // Hidden and fully transparent sprites are dropped first, because Single below throws
        // unless exactly one visible sprite is called Panel.
        var sprites = s.Game.Host.FindObjectsOfType<UiSprite>().Where(p => p.Owner.ActiveInHierarchy && p.Alpha > 0f).ToList();
        var ui = sprites[0].GetComponentInParent<UiRoot>()!;
        var panel = sprites.Single(p => p.Name == "Panel").ScreenRect(ui.View);
        var logo = sprites.Where(p => p.Name is "Gear" or "Aeroplan").Select(p => (p.Name, Rect: p.ScreenRect(ui.View))).ToList();
        Assert.Equal(2, logo.Count);
        // The brand disc the logo's screen draws under them.
        logo.AddRange(s.Game.Screen.LastFrame.Where(i => i.Kind == "circle").Select(i => ("disc", i.Bounds)));
        // Gear, Aeroplan and one disc. The counts matter because Assert.All passes on an empty
        // list, so a renamed sprite would otherwise go unnoticed.
        Assert.Equal(3, logo.Count);
        // Inside the window by more than its rounded corner, so no tip shows past the curve.
        var margin = panel.Height * 0.05f;
        // All four edges must keep the margin: a panel 400 high gives 20, so a logo part may start
        // no nearer than 20 to any side.
        Assert.All(logo, i => Assert.True(i.Rect.X >= panel.X + margin && i.Rect.Right <= panel.Right - margin
            && i.Rect.Y >= panel.Y + margin && i.Rect.Bottom <= panel.Bottom - margin,
            $"the logo's {i.Name} at {i.Rect} peeks out from behind the {window} window at {panel} in {width}x{height}"));
    }

    [Fact]
    public void TheAcceptButtonIsHalfSeenAndUntouchableUntilDigitsAreTyped()
    {
        using var s = new StartupGame();
        s.WaitForItem("ButtonAcceptAge");
        var button = s.Game.Item("ButtonAcceptAge");
        // The collider belongs to the touch item, while the dimming is on the sprite two levels
        // below it, so the test reads the two separately.
        var sprite = button.Owner.Transform.Find("Visual")!.Find("Background")!.Object.GetComponent<UiSprite>()!;
        Assert.False(button.ColliderEnabled);
        Assert.Equal(0.5f, sprite.Color.A, 3);
        s.Type("7");
        Assert.True(button.ColliderEnabled);
        Assert.Equal(1f, sprite.Color.A, 3);
        // Removes the single digit typed above, so the field is empty again and the button must go
        // back to its first state.
        s.Game.Input.Press(Cogwit.Engine.Input.Key.Backspace);
        s.Game.Run(2);
        Assert.False(button.ColliderEnabled);
        Assert.Equal(0.5f, sprite.Color.A, 3);
    }

    [Fact]
    public void AYesStoresTheConsentAtOnceAndTheAgreePageWaitsForItsButton()
    {
        using var s = new StartupGame();
        AnswerYes(s);
        // Checked before ButtonAccept is tapped: the yes itself gives the answer, and gives it
        // once.
        Assert.Equal([true], s.ConsentAnswers);
        // Line breaks become spaces, so the match does not depend on where the label wraps.
        Assert.Contains("Thank you! The ads you see may fit your interests.", s.Game.Screen.Texts.Select(t => t.Replace('\n', ' ')));
        // Three idle seconds show that the page does not move on by itself.
        s.Game.RunFor(3f);
        Assert.True(s.Game.Item("ButtonAccept").Owner.ActiveInHierarchy);
        Assert.Empty(s.Loads);
    }

    [Fact]
    public void TheTermsLinksFlashAndOpenOnlineAndTheAnswerIsStoredOnlyWhenAccepted()
    {
        using var s = new StartupGame();
        PassAgeAndConsent(s);
        var store = s.Game.Resolve<PreferencesStore>();
        Assert.False(store.HasKey(WindowsTermsOfUse.AnsweredKey));
        var reach = s.Game.Resolve<Reachability>();

        // Forces the offline case first: the link must flash and bring up a message box, with no
        // address opened.
        reach.Override = false;
        var link = s.Game.Item("TermsLink");
        var label = link.Owner.Transform.Find("Text")!.Object.GetComponent<UiLabel>()!;
        // Read before the tap, since the flash is checked against it: a channel of 0.2 must turn
        // to 0.8, with alpha 1.
        var colour = label.Color;
        s.Game.Tap(link);
        Assert.Equal(new Cogwit.Engine.Core.Color(1f - colour.R, 1f - colour.G, 1f - colour.B, 1f), label.Color);
        s.Game.RunFor(0.3f);
        Assert.Equal(colour, label.Color);
        Assert.Empty(s.Game.Urls.Opened);
        Assert.NotNull(UiSystem.Of(s.Game.Host).MessageBoxes.Current);
        s.Game.PressBack();

        reach.Override = true;
        s.Game.Tap(s.Game.Item("PrivacyLink"));
        Assert.Equal([Cogwit.Content.Scenes.LogoScene.PrivacyUrl], s.Game.Urls.Opened);

        s.Game.Tap(s.Game.Item("ButtonAccept"));
        // An accepted answer is stored as 0. The fallback of 1 makes a missing key fail here
        // instead of passing for an answer.
        Assert.Equal(0, store.GetInt(WindowsTermsOfUse.AnsweredKey, 1));
    }

    [Theory]
    [InlineData("text")]
    [InlineData("float")]
    [InlineData("nought")]
    public void AStoredAgeThatCannotBeReadCountsAsNoAnswer(string kind)
    {
        var folder = Directory.CreateTempSubdirectory("cogwit-startup").FullName;
        // The block disposes this store before the game is started on the same folder.
        using (var store = new PreferencesStore(new DataFolders(folder), new Cogwit.Engine.Core.EngineLog()))
        {
            switch (kind)
            {
                case "text":
                    store.SetString(COPPA.UserAgePrefs, "thirty");
                    break;
                case "float":
                    store.SetFloat(COPPA.UserAgePrefs, 30.5f);
                    break;
                // Takes "nought": an integer, as an age should be, but zero, which must count as
                // unanswered too.
                default:
                    store.SetInt(COPPA.UserAgePrefs, 0);
                    break;
            }
        }
        using var s = new StartupGame(dataFolder: folder);
        s.WaitForItem("ButtonAcceptAge");
    }

    [Fact]
    public void ADamagedIntroClipIsSkippedWithALogLineAndTheCutSceneRoomStillFollows()
    {
        using var s = new StartupGame();
        // The text breaks off after a key, so it cannot be parsed as JSON. It is registered before
        // the terms are accepted, ahead of the intro being asked for.
        s.Game.Host.Resources.Register("Movies/Intro_High_local", () => "{ \"Shots\": [ { \"Seconds\": ");
        PassAgeAndConsent(s);
        s.Game.Tap(s.Game.Item("ButtonAccept"));
        s.Game.RunUntil(() => s.Loads.Count > 0, "a scene load", 8f);
        Assert.Equal(LevelId.Room_CutScenes, s.Loads[0].Level);
        Assert.Empty(s.Movie.Played);
        Assert.True(s.Game.Host.Log.Contains("Movie Intro_High_local.mp4 is damaged"));
    }

    [Fact]
    public void TheIntroHoldsWhileTheAppIsInTheBackground()
    {
        using var s = new StartupGame();
        PassAgeAndConsent(s);
        s.Game.Tap(s.Game.Item("ButtonAccept"));
        s.Game.RunUntil(() => s.Movie.IsPlaying, "the intro started", 4f);
        s.Game.RunFor(1f);
        s.Game.Host.Lifecycle.SetPaused(true);
        // Read after pausing, so the 30 seconds of frames below must leave it exactly unchanged,
        // while IsPlaying stays true.
        var at = s.Movie.Time;
        s.Game.RunFor(30f);
        Assert.True(s.Movie.IsPlaying);
        Assert.Equal(at, s.Movie.Time);
        Assert.Empty(s.Loads);
        s.Game.Host.Lifecycle.SetPaused(false);
        s.Game.RunFor(0.5f);
        Assert.True(s.Movie.Time > at);
    }

    [Fact]
    public void AChainWithNothingToShowEndsWithinTheCallAndEachWindowShowsOnce()
    {
        using var s = new StartupGame();
        var chain = s.Game.Host.FindObjectOfType<LogoController>()!;
        // A second controller that is given no windows, so its chain has nothing to show.
        var empty = chain.Owner.AddComponent<LogoController>();
        var ended = 0;
        empty.OnEnd += () => ended++;
        empty.ShowNextWindow();
        // No frame runs between the call and this check, so OnEnd must be raised inside
        // ShowNextWindow; that is why the handler is attached first.
        Assert.Equal(1, ended);

        var logo = chain.LogoWindows.OfType<WindowLogoAnimation>().Single();
        s.Game.RunFor(2f);
        Assert.True(logo.WasShowed);
        Assert.IsType<WindowVerifyAge>(chain.CurrentWindow);
    }

    /// <summary>
    /// The limit belongs to the width side: 1280x720 is exactly 16:9 (1.78) and fits width, while
    /// 1280x800 (1.6) fits height.
    /// </summary>
    [Theory]
    [InlineData(1024, 768, UiFit.Height)]
    [InlineData(1280, 800, UiFit.Height)]
    [InlineData(1280, 720, UiFit.Width)]
    [InlineData(2340, 1080, UiFit.Width)]
    public void TheLogoCameraFitsHeightBelowSixteenByNineAndWidthFromIt(int w, int h, UiFit fit) =>
        Assert.Equal(fit, LogoSceneController.FitFor(w, h));
}
