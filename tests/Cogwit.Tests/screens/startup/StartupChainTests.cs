/*
 * Follows the game from its logo through the age, consent and terms windows to the intro and the
 * first scene after it. StartupGame supplies a game with a recorded movie player, recorded scene
 * loads and recorded consent answers, and the tests wait on conditions with a time limit instead
 * of fixed pauses. Later runs are tested by starting a second game on the first one's data folder,
 * after the first has been disposed. The remaining tests cover the premium flavour, a child's age
 * and the age field's input.
 */
using Cogwit.Frame.Platform;
using Cogwit.Frame.Scenes;
using Cogwit.Screens.Startup;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Screens.Startup;

public class StartupChainTests
{
    /// <summary>
    /// These are the English titles, so they serve the tests that start in the default language.
    /// AnswerEveryWindow waits for the consent and terms windows by item name, which also works in
    /// the German and Russian rows.
    /// </summary>
    private const string AgeTitle = "How old are you?";
    private const string ConsentTitle = "Ads in the game";
    private const string TermsTitle = "Before we start";

    /// <summary>Logo, age typed and accepted, consent answered no, terms accepted: returns when the terms window has closed.</summary>
    private static void AnswerEveryWindow(StartupGame s, string age = "30", bool regionAsks = true)
    {
        s.EnterAge(age);
        if (regionAsks)
        {
            s.WaitForItem("ButtonNo", 1f);
            s.Game.Tap(s.Game.Item("ButtonNo"));
            s.Game.Run();
            s.Game.Tap(s.Game.Item("ButtonAccept"));
        }
        // The wait is for the link and not for ButtonAccept, because the consent window has a
        // button of that name too and could be mistaken for the terms window.
        s.WaitForItem("TermsLink", 1f);
        s.Game.Tap(s.Game.Item("ButtonAccept"));
        s.Game.Run();
    }

    /// <summary>
    /// The Russian row differs in two ways: its region does not ask for consent, so that window is
    /// skipped, and it plays another movie file.
    /// </summary>
    [Theory]
    [InlineData("en-us", true, LogoSceneController.LocalMovie, "The robots were tidying up the workshop...")]
    [InlineData("de-de", true, LogoSceneController.LocalMovie, "Die Roboter räumten die Werkstatt auf...")]
    [InlineData("ru-ru", false, LogoSceneController.RussianMovie, "Роботы наводили порядок в мастерской...")]
    public void AFirstRunWalksThroughEveryWindowAndTheIntroToTheCutSceneRoom(string language, bool regionAsks, string movie, string firstCaption)
    {
        using var s = new StartupGame(language);
        s.Game.RunFor(0.5f);
        Assert.Contains("Cogwit", s.Game.Screen.Texts);

        AnswerEveryWindow(s, regionAsks: regionAsks);
        Assert.Equal(30, s.Game.Resolve<COPPA>().UserAge);
        // "No" is recorded as a single false; where the region does not ask, nothing may be
        // recorded at all.
        Assert.Equal(regionAsks ? [false] : [], s.ConsentAnswers);
        // No button may still be active, which shows that the chain of windows is over and its end
        // time can be taken.
        Assert.DoesNotContain(s.Game.Host.FindObjectsOfType<Cogwit.Engine.Ui.UiTouchItem>(), i => i.Owner.ActiveInHierarchy && i.Name.StartsWith("Button"));
        var chainEnd = s.Game.Host.Time.UnscaledTime;

        s.Game.RunUntil(() => s.Movie.IsPlaying, "the intro started", 3.5f);
        // The intro starts 3 s after the last window closes, with 0.1 s allowed either way for
        // frames.
        Assert.InRange(s.Game.Host.Time.UnscaledTime - chainEnd, 2.9, 3.1);
        Assert.Equal(movie, s.Movie.FileName);
        s.Game.Run();
        Assert.Contains(firstCaption, s.Game.Screen.Texts);

        s.Game.RunUntil(() => !s.Movie.IsPlaying, "the intro ended", 30f);
        var movieEnd = s.Game.Host.Time.UnscaledTime;
        s.Game.RunUntil(() => s.Loads.Count > 0, "a load after the intro", 4f);
        Assert.Equal(LevelId.Room_CutScenes, s.Loads[0].Level);
        // The same 3 s pause follows the movie before the next scene is loaded.
        Assert.InRange(s.Loads[0].At - movieEnd, 2.9, 3.1);
        s.Game.RunUntil(() => s.Scene == nameof(LevelId.Room_CutScenes), "the cut-scene room", 2f);
        Assert.False(s.Game.Host.Log.Contains("Exception"));
    }

    [Fact]
    public void ALaterRunShowsOnlyTheLogoAndGoesToTheChoiceThreeSecondsAfterIt()
    {
        var folder = Directory.CreateTempSubdirectory("cogwit-startup").FullName;
        // The first run answers every window and is closed before the second opens the folder, so
        // the second finds all the answers stored.
        using (var first = new StartupGame(dataFolder: folder))
        {
            AnswerEveryWindow(first);
            first.Game.RunUntil(() => first.Scene == nameof(LevelId.Room_CutScenes), "the cut-scene room", 30f);
        }
        using var second = new StartupGame(dataFolder: folder);
        var seen = new HashSet<string>();
        // Texts are gathered each time the condition is checked, not just at the end, so a window
        // that appears briefly is noticed too.
        var ok = second.RunUntilSeen(() =>
        {
            seen.UnionWith(second.Game.Screen.Texts);
            return second.Loads.Count > 0;
        }, 6f);
        Assert.True(ok, "the second run stayed on the logo: " + string.Join(" | ", seen) + string.Join("\n", second.Game.Host.Log.Recent().Select(e => e.Message)));
        Assert.Equal(LevelId.ChooseCharacter, second.Loads[0].Level);
        // The logo ends 1.6 s after the start; the load comes 3 s after that.
        Assert.InRange(second.Loads[0].At, 4.5, 4.8);
        Assert.DoesNotContain(AgeTitle, seen);
        Assert.DoesNotContain(ConsentTitle, seen);
        Assert.DoesNotContain(TermsTitle, seen);
        Assert.Empty(second.Movie.Played);
        second.Game.RunUntil(() => second.Scene == nameof(LevelId.ChooseCharacter), "the character choice", 2f);
    }

    [Fact]
    public void ARunClosedDuringTheIntroStartsTheNextTimeAtTheCharacterChoice()
    {
        var folder = Directory.CreateTempSubdirectory("cogwit-startup").FullName;
        using (var first = new StartupGame(dataFolder: folder))
        {
            AnswerEveryWindow(first);
            first.Game.RunUntil(() => first.Movie.IsPlaying, "the intro started", 4f);
            // The run ends one second into the intro. By then the game must already have stored
            // that the intro is not to be played again.
            first.Game.RunFor(1f);
        }
        using var second = new StartupGame(dataFolder: folder);
        second.Game.RunUntil(() => second.Scene == nameof(LevelId.ChooseCharacter), "the character choice", 6f);
        Assert.Empty(second.Movie.Played);
    }

    [Fact]
    public void ThePremiumFlavourShowsOnlyTheLogo()
    {
        using var s = new StartupGame(flavour: new PremiumContentService(new ContentServiceData()));
        var seen = new HashSet<string>();
        Assert.True(s.RunUntilSeen(() =>
        {
            seen.UnionWith(s.Game.Screen.Texts);
            return s.Movie.IsPlaying;
        }, 6f));
        Assert.Contains("Cogwit", seen);
        Assert.DoesNotContain(AgeTitle, seen);
        Assert.DoesNotContain(TermsTitle, seen);
        // The age window never came up, so no age may be stored either; a default age written on
        // the way would show here.
        Assert.False(s.Game.Resolve<COPPA>().AgeExists);
    }

    [Fact]
    public void AChildsAgeSkipsTheConsentQuestion()
    {
        using var s = new StartupGame();
        s.WaitFor(AgeTitle);
        s.Type("7");
        s.Game.Tap(s.Game.Item("ButtonAcceptAge"));
        s.WaitFor(TermsTitle, 1f);
        // An age of 7 leads straight from the age window to the terms, and the empty answer list
        // shows that consent was not silently recorded as yes or no.
        Assert.Equal(7, s.Game.Resolve<COPPA>().UserAge);
        Assert.Empty(s.ConsentAnswers);
    }

    /// <summary>
    /// Signs and letters are dropped as they are typed: "-5" leaves 5 and "+9" leaves 9, both
    /// accepted, and "07" counts as 7. "abc" leaves the field empty, while "0" can be sent but is
    /// refused.
    /// </summary>
    [Theory]
    [InlineData("0", false)]
    [InlineData("-5", true)]
    [InlineData("+9", true)]
    [InlineData("abc", false)]
    [InlineData("07", true)]
    public void TheAgeFieldTakesDigitsOnlyAndRefusesAnAgeOfNought(string typed, bool accepted)
    {
        using var s = new StartupGame();
        s.WaitFor(AgeTitle);
        s.Type(typed);
        var accept = s.Game.Item("ButtonAcceptAge");
        // With nothing left in the field the accept button is off and the hint is still shown, so
        // there is no tap to test.
        if (typed == "abc")
        {
            Assert.False(accept.ColliderEnabled);
            Assert.Contains("Type your age", s.Game.Screen.Texts);
            return;
        }
        s.Game.Tap(accept);
        Assert.Equal(accepted, s.Game.Resolve<COPPA>().AgeExists);
        if (!accepted)
        {
            // After a refusal the window stays open with the message, so the player can type
            // another age.
            Assert.Contains("That age cannot be right. Please type your real age.", s.Game.Screen.Texts);
            Assert.Contains(AgeTitle, s.Game.Screen.Texts);
        }
    }
}
