/*
 * Runs the game in Arabic and checks texts that screens build at run time. Four tests bring one
 * such text on screen, rebuild the raw string from the same source the screen uses, and compare
 * its FixArabicString form with what is shown. The last test needs no expected text: it opens
 * scene after scene and popup after popup and gathers labels holding Arabic letters without the
 * right-to-left flag. AssertShaped serves the exact comparisons and Collect the sweep. The game
 * has to run for a while between an action and its check, because screens and popups take time to
 * appear.
 */
using System.Numerics;
using Cogwit.Content.Ui;
using Cogwit.Engine.Movies;
using Cogwit.Engine.Rendering;
using Cogwit.Engine.Ui;
using Cogwit.Frame.Localization;
using Cogwit.Frame.Popups;
using Cogwit.Frame.Scenes;
using Cogwit.Frame.Storage;
using Cogwit.Game.Progress;
using Cogwit.Screens.Links;
using Cogwit.Screens.Parental;
using Cogwit.Screens.Popups;
using Cogwit.Tests.Screens.Services;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Frame.Localization;

/// <summary>
/// Texts a screen fills in itself (with a number, an item's name, a movie's caption) read in Arabic as the
/// localized labels do: joined letters, right to left, numbers the right way round.
/// </summary>
public sealed class ArabicFilledTextsTests
{
    /// <summary>
    /// A region code on purpose: the device language goes through detection before the Arabic table
    /// is chosen.
    /// </summary>
    private const string Language = "ar-sa";

    [Fact]
    public void The_not_enough_bolts_message_is_shaped_with_its_missing_bolts()
    {
        using var game = new GameFixture(language: Language);
        game.Start(nameof(LevelId.ChooseCharacter));
        game.RunFor(1f);
        // The price is set from the wallet's balance, so the shortfall is 734 whatever the player
        // starts with: with 100 bolts the price is 834, and 834 - 100 = 734.
        var price = game.Resolve<Wallet>().Bolts + 734;
        game.Resolve<PopupManager>().ShowPopup(PopupId.NotEnouthMoney, null, price, (Action)(() => { }));
        game.RunFor(1.5f);

        // The newest popup is the last element of the stack; IsType also fails if some other popup
        // opened on top.
        var popup = Assert.IsType<PopupNotEnouthMoney>(game.Resolve<PopupManager>().Stack[^1]);
        // The number goes in before shaping, as shaping the template first could reorder the "{0}"
        // placeholder and the digits would land elsewhere.
        var raw = game.Resolve<ILocalizationController>().GetText(PopupNotEnouthMoney.DefaultLocalizationKey).Replace("{0}", "734", StringComparison.Ordinal);
        AssertShaped(popup.NotEnouthBoltsCounVisualizer!, raw);
        // Shaping reverses letters for display, so this guards the digits apart from the helper: a
        // plain reversal would show 437.
        Assert.Contains("734", popup.NotEnouthBoltsCounVisualizer!.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void The_load_screens_item_name_is_shaped()
    {
        using var game = new GameFixture(language: Language);
        game.Start(nameof(LevelId.ChooseCharacter));
        game.RunFor(1f);
        game.Resolve<LevelChanger>().StartLoadLevel(LevelId.EllipsoidRunner, true);
        // Waits for a filled label on an active object, since a map can exist before its name is
        // written or while it is hidden; the wait gives up after 5 seconds with the message below.
        game.RunUntil(() => game.Host.FindObjectsOfType<LoadScreenMap>().Any(m => m.ItemNameLabel is { Text.Length: > 0 } l && l.Owner.ActiveInHierarchy),
            "the load screen's item name", 5f);

        var label = game.Host.FindObjectsOfType<LoadScreenMap>().First(m => m.ItemNameLabel is { Text.Length: > 0 }).ItemNameLabel!;
        // Integer division gives consecutive levels the same item, and the - 1 is there because
        // levels count from 1. If an item took 5 levels, levels 1 to 5 would give index 0 and
        // level 6 index 1.
        var item = LevelsDictionary.Load().FixingItemsConfigs[(GameSettings.CurrentLevel - 1) / GameSettings.LevelsCountToOneItem];
        AssertShaped(label, game.Resolve<ILocalizationController>().GetText(item.ItemName));
    }

    [Fact]
    public void The_parental_gates_question_is_shaped()
    {
        // The scene holds one link button, and the numeric parental control is bound so that
        // tapping the link asks a question first.
        using var s = new ServicesGame(
            (_, ui) => UiKit.Button<OpenUrlButton>(ui, "Link", "Links.Videos", Vector3.Zero, new Vector2(300f, 100f), UiKit.Blue).Url = "https://example.com/",
            language: Language, bind: c => new ParentalControlInstaller<NumericParentalControl>().InstallBindings(c));
        var game = s.Game;
        game.Tap(game.Item("Link"));
        game.RunFor(1.2f);
        // Confirms that the gate opened before its label is looked up, so a failure here points at
        // the popup and not at the text.
        Assert.Equal(PopupId.PopupParentControlAge, game.Resolve<PopupManager>().LastPopupId);

        var label = game.Host.FindObjectsOfType<ParentalControlQuestionLabel>().Single().Label!;
        // The question is read from the same control instance the popup uses, so the expected text
        // matches whatever numbers were asked this time.
        AssertShaped(label, game.Resolve<NumericParentalControl>().Question);
    }

    [Fact]
    public void The_intro_movies_captions_are_shaped()
    {
        using var s = new Screens.Startup.StartupGame(language: Language);
        s.EnterAge("30");
        // Entering an age can lead to a consent question, to the terms or straight to the intro,
        // so the wait below accepts the first of the three that appears.
        var movie = s.Game.Resolve<MoviePlayer>();
        // The consent question comes only where the region asks; the terms always.
        Assert.True(s.RunUntilSeen(() => movie.IsPlaying || s.Game.Host.FindObjectsOfType<UiTouchItem>().Any(i => i.Name is "ButtonNo" or "TermsLink" && i.Owner.ActiveInHierarchy), 5f),
            "neither the consent, the terms nor the intro came");
        // Each pass answers what is on screen and then waits up to 3 seconds for the movie. The
        // limit of three passes turns a screen that never gives way into a failed assertion
        // instead of an endless loop.
        for (var tries = 0; tries < 3 && !movie.IsPlaying; tries++)
        {
            // The refusal comes first because the terms may follow the consent question; one pass
            // can then answer both.
            foreach (var name in new[] { "ButtonNo", "ButtonAccept" })
            {
                // Looked up anew for each name, since the previous tap may have replaced the
                // screen. A button that is missing or hidden is passed over.
                if (s.Game.Host.FindObjectsOfType<UiTouchItem>().FirstOrDefault(i => i.Name == name && i.Owner.ActiveInHierarchy) is { } item)
                {
                    s.Game.Tap(item);
                    s.Game.Run();
                }
            }
            s.RunUntilSeen(() => movie.IsPlaying, 3f);
        }
        Assert.True(movie.IsPlaying, "the intro did not start");
        // Stops at the first caption that is not empty, because the text below comes from shot 0
        // and a later shot would not match. The result is not checked here: an empty caption fails
        // the comparison.
        s.RunUntilSeen(() => movie.CurrentCaption.Length > 0, 2f);

        var raw = s.Game.Resolve<ILocalizationController>().GetText(movie.Clip!.Shots[0].Caption);
        // The raw caption has to differ from its shaped form, or the next assertion would also
        // pass for a caption that was never shaped.
        Assert.NotEqual(raw, raw.FixArabicString());
        Assert.Equal(raw.FixArabicString(), movie.CurrentCaption);
        // Draws a frame explicitly so the screen's text list holds the caption as rendered, not
        // just as the player stores it.
        s.Game.Host.Render(s.Game.Screen);
        Assert.Contains(raw.FixArabicString(), s.Game.Screen.Texts);
    }

    [Theory]
    [InlineData(LevelId.ChooseCharacter)]
    [InlineData(LevelId.CharacterCustomization)]
    [InlineData(LevelId.Map)]
    [InlineData(LevelId.EllipsoidRunner)]
    [InlineData(LevelId.Room_Runner)]
    [InlineData(LevelId.Room_TopDown)]
    public void Every_arabic_label_of_a_screen_and_its_popups_is_shaped(LevelId scene)
    {
        using var game = new GameFixture(development: true, language: Language);
        game.Start(scene.ToString());
        game.RunFor(1.5f);
        // Findings are gathered over the whole sweep and asserted once at the end, so one run
        // names every label it caught.
        var unshaped = new List<string>();
        Collect(game, scene.ToString(), unshaped);
        var popups = game.Resolve<PopupManager>();
        foreach (var id in Enum.GetValues<PopupId>())
        {
            popups.StartLoad(scene);
            game.OpenCheatContent(Cogwit.Screens.Cheats.CheatPanel.PopupsButton, p => p.IsPopupPanelOpen);
            game.TapOverlay(id.ToString());
            game.RunFor(1.5f);
            // An id that opens nothing in this scene is skipped without failing, so the test does
            // not prove that each popup can be opened here.
            if (popups.IsAnyPopupsOpened)
            {
                // The scene's own active labels are scanned again with each popup, under a new
                // prefix such as "Map/" and the popup's id.
                Collect(game, $"{scene}/{id}", unshaped);
            }
        }
        // Distinct merges entries only when place, owner and text are all equal, so a scene label
        // can still be listed under several popups.
        Assert.True(unshaped.Count == 0, "labels shown unshaped:\n" + string.Join("\n", unshaped.Distinct()));
    }

    // A label with Arabic letters that is not laid out right to left was never shaped for display.
    private static void Collect(GameFixture game, string where, List<string> unshaped)
    {
        foreach (var label in game.Host.FindObjectsOfType<UiLabel>())
        {
            // The first range holds the basic Arabic letters, the second the joined presentation
            // forms. Testing both also catches a text that was shaped but left running left to
            // right. Hidden labels are ignored and a null text counts as empty.
            if (label.Owner.ActiveInHierarchy && !label.RightToLeft && (label.Text ?? "").Any(c => c is >= '\u0600' and <= '\u06FF' or >= '\uFE70' and <= '\uFEFF'))
            {
                unshaped.Add($"{where}: {label.Owner.Name} \"{label.Text}\"");
            }
        }
    }

    // As a localized label shows it: shaped for display and laid out right to left.
    private static void AssertShaped(UiLabel label, string raw)
    {
        // Fails when shaping leaves the sample unchanged, for instance when the key came back in
        // place of an Arabic text; the comparison after it would prove nothing then.
        Assert.NotEqual(raw, raw.FixArabicString());
        Assert.Equal(raw.FixArabicString(), label.Text);
        Assert.True(label.RightToLeft, $"\"{label.Text}\" is laid out left to right");
    }
}
