/*
 * Tests the robot-choosing screen on a running game: the carousel, buying with bolts, the toy
 * strip with its progress bar, the customization badge and the cheat button. Most tests open a
 * HubGame, give it a callback that sets the static game settings the screen starts from, then tap,
 * swipe or change the wallet and run frames before they read the result. Layout tests compare
 * screen rectangles taken from one UiRoot view, or look through the items drawn in the last frame.
 * Two tests build their own game instead, one for a strip with too few places and one for a popup
 * configuration without the refusal popup.
 */
using System.Numerics;
using Cogwit.Content.Atlases;
using Cogwit.Content.Scenes;
using Cogwit.Content.Ui;
using Cogwit.Engine.Core;
using Cogwit.Engine.Input;
using Cogwit.Engine.Ui;
using Cogwit.Engine.World;
using Cogwit.Frame.Localization;
using Cogwit.Frame.Popups;
using Cogwit.Game.Progress;
using Cogwit.Screens.Characters;
using Cogwit.Screens.Customization;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Screens.Characters;

public class ChooseCharacterTests
{
    [Fact]
    public void OnAFirstStartBodrikStandsChosenAndSwipingToPalloOffersHimFor990WithoutChangingTheRunner()
    {
        using var hub = new HubGame();
        Assert.Equal(RunnerCharacterID.Bodrik, hub.Centred);
        Assert.True(hub.ChosenShown);
        Assert.False(hub.BuyShown);
        Assert.Equal(350, hub.Wallet.Bolts);
        Assert.Contains("Bodrik", hub.Game.Screen.Texts);

        hub.Swipe(toRight: true);
        Assert.Equal(RunnerCharacterID.Pallo, hub.Centred);
        Assert.True(hub.BuyShown);
        Assert.False(hub.ChosenShown);
        Assert.Equal("990", hub.Price);
        Assert.Contains("990", hub.Game.Screen.Texts);
        Assert.Contains("Pallo", hub.Game.Screen.Texts);
        // Swiping changes the active character, the one looked at, while the runner stays Bodrik
        // until the other robot is bought.
        Assert.Equal(RunnerCharacterID.Bodrik, GameSettings.CurrentRunnerCharacter);
        Assert.Equal(RunnerCharacterID.Pallo, GameSettings.CurrentActiveCharacter);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheRobotsFollowTheFingerThatSwipesThem(bool toRight)
    {
        using var hub = new HubGame();
        var camera = hub.Game.Host.FindObjectsOfType<Camera>().First(c => c.IsActiveAndEnabled);
        var centre = hub.Game.Host.Platform.ScreenWidth / 2f;
        var robots = hub.Carousel.ItemsInScroll;
        float ScreenX(CharacterScrollItem item) => camera.WorldToScreenPoint(item.Transform.Position).X;
        // The robot standing next to the centre on the side the finger comes from is the one it drags in.
        var comingIn = robots.Where(r => r != hub.Carousel.CurrentlySelectedItem)
            .Where(r => toRight ? ScreenX(r) < centre : ScreenX(r) > centre)
            .MinBy(r => MathF.Abs(ScreenX(r) - centre))!;
        // The selected robot and its screen place are taken before the swipe, because the swipe
        // replaces the selection and moves the robot.
        var leaving = hub.Carousel.CurrentlySelectedItem!;
        var from = ScreenX(leaving);

        hub.Swipe(toRight);

        Assert.Same(comingIn, hub.Carousel.CurrentlySelectedItem);
        Assert.True(toRight ? ScreenX(leaving) > from : ScreenX(leaving) < from,
            $"a finger moving {(toRight ? "right" : "left")} moved {leaving.CharacterID} from {from} to {ScreenX(leaving)}");
    }

    [Theory]
    [MemberData(nameof(TextFit.SystemLocales), MemberType = typeof(TextFit))]
    public void TheBuyButtonsWordBoltAndPriceStandApartInEveryLanguage(string language)
    {
        using var hub = new HubGame(language: language);
        // Pallo is not owned on a first start, so one swipe to him is enough to bring up the buy
        // button.
        hub.Swipe(toRight: true);
        Assert.True(hub.BuyShown);
        var button = hub.Game.Host.FindObjectsOfType<ChooseCharacterBuyButton>()[0];
        var ui = button.GetComponentInParent<UiRoot>()!;
        // Single fails if the button ever holds two labels or sprites of the same name, so the
        // names are part of what this test relies on.
        var word = button.Owner.GetComponentsInChildren<UiLabel>().Single(l => l.Name == "Text");
        var bolt = button.Owner.GetComponentsInChildren<UiSprite>().Single(s => s.Name == "Bolt").ScreenRect(ui.View);
        var wordRect = Drawn(hub.Game, word.Text);
        var priceRect = Drawn(hub.Game, hub.Price);
        // The order from left to right is word, bolt, price, and it is the same for each locale.
        // Touching edges pass; overlap does not.
        Assert.True(wordRect.Right <= bolt.X, $"\"{word.Text}\" at {wordRect} runs into the bolt at {bolt}");
        Assert.True(priceRect.X >= bolt.Right, $"the price at {priceRect} runs into the bolt at {bolt}");
        var back = button.Owner.GetComponentsInChildren<UiSprite>().Single(s => s.Name == "Background").ScreenRect(ui.View);
        Assert.True(wordRect.X >= back.X && priceRect.Right <= back.Right, $"the button's texts at {wordRect} and {priceRect} leave its frame {back}");
    }

    /// <summary>
    /// Finds a text by its exact content among the labels of the last frame. The same text can be
    /// drawn more than once, and the last match is the one drawn on top, so its bounds are
    /// returned. A text that is missing fails with its name and not with an index error.
    /// </summary>
    private static RectF Drawn(GameFixture game, string text)
    {
        var drawn = game.Screen.LastFrame.Where(i => i.Kind == "label" && i.Text == text).ToList();
        Assert.True(drawn.Count > 0, $"\"{text}\" is not drawn");
        return drawn[^1].Bounds;
    }

    [Fact]
    public void ExactlyTheBoltsOfThePriceBuyTheRobotWithTheRewardSoundAndItBecomesTheRunner()
    {
        // The callback puts Pallo in the centre from the start, so the buy button shows without a
        // swipe.
        using var hub = new HubGame(() => GameSettings.CurrentActiveCharacter = RunnerCharacterID.Pallo);
        // The balance equals the price, the smallest sum that may buy: 990 - 990 leaves 0.
        hub.Wallet.Bolts = 990;
        hub.Game.Tap(hub.Game.Item(ChooseCharacterScene.BuyButton));
        Assert.Equal(0, hub.Wallet.Bolts);
        Assert.True(hub.Sound.IsPlayed(ChooseCharacterController.PurchaseSound));
        Assert.True(hub.Controller.BuyParticles!.IsAlive);
        Assert.True(hub.ChosenShown);
        Assert.False(hub.BuyShown);
        Assert.Equal(RunnerCharacterID.Pallo, GameSettings.CurrentRunnerCharacter);
        // The purchase must also be marked on the robot's configuration, apart from the choice of
        // runner checked above.
        Assert.True(GameSettings.CharactersConfigs.Single(c => c.CharacterID == RunnerCharacterID.Pallo).Unlocked);
    }

    [Fact]
    public void ABoltTooFewBuysNothingAndAsksForTheMissingBoltWhichThenBuysTheRobot()
    {
        using var hub = new HubGame(() => GameSettings.CurrentActiveCharacter = RunnerCharacterID.Quisa);
        // One bolt under the price of 990, so the popup has to ask for 990 - 989 = 1.
        hub.Wallet.Bolts = 989;
        var popups = hub.Game.Resolve<PopupManager>();
        hub.Game.Tap(hub.Game.Item(ChooseCharacterScene.BuyButton));
        hub.Game.RunFor(0.5f);
        // A refusal must leave the wallet, the button and the runner as they were.
        Assert.Equal(989, hub.Wallet.Bolts);
        Assert.True(hub.BuyShown);
        Assert.Equal(PopupId.NotEnouthMoney, popups.LastPopupId);
        Assert.Contains("You need 1 more bolts!", hub.Game.Screen.Texts);
        Assert.Equal(RunnerCharacterID.Bodrik, GameSettings.CurrentRunnerCharacter);

        // The missing bolt comes in (a free-bolts video, say): the popup closes and the purchase runs again.
        hub.Wallet.AddBolts(1);
        hub.Game.RunFor(0.5f);
        Assert.False(popups.IsAnyPopupsOpened);
        // The purchase went through without a second tap: 989 + 1 = 990, less the price, leaves 0.
        Assert.Equal(0, hub.Wallet.Bolts);
        Assert.Equal(RunnerCharacterID.Quisa, GameSettings.CurrentRunnerCharacter);
    }

    /// <summary>
    /// The rows hold the level, the text's number, the count of finished levels and the toys
    /// repaired. Finished levels are the level less one, and each five of them repair a toy: level
    /// 18 has 17 finished, and 17 / 5 gives 3. Level 36 has 35 finished and all 7 toys repaired.
    /// </summary>
    [Theory]
    [InlineData(1, 0, "0", 0)]
    [InlineData(6, 1, "5", 1)]
    [InlineData(18, 3, "17", 3)]
    [InlineData(35, 6, "34", 6)]
    [InlineData(36, 7, "35", 7)]
    public void TheStripShowsTheBlockTheFinishedLevelsAndTheToys(int level, int status, string number, int repaired)
    {
        using var hub = new HubGame(() => GameSettings.CurrentLevel = level);
        var strip = hub.Strip;
        Assert.Equal(status, strip.StatusNumber);
        var texts = hub.Game.Resolve<ILocalizationController>();
        // The expected words are built from the same localization key and number as the label, so
        // the test does not depend on the wording of a language.
        Assert.Equal(string.Format(texts.GetText($"ChooseCharacter.Status_{status}"), number), strip.ProgressBarLabel!.Text);
        var items = strip.Items;
        Assert.Equal(7, items.Count);
        for (var i = 0; i < items.Count; i++)
        {
            var config = items[i].Config!;
            // Toys before the repaired count are passed, the one at that index is current, and the
            // later ones use the BW icon. With 7 repaired no index equals the count, so no toy is
            // marked as current.
            Assert.Equal(i < repaired, items[i].PassedMark!.ActiveSelf);
            Assert.Equal(i == repaired, items[i].CurrentMark!.ActiveSelf);
            Assert.Equal(i > repaired ? config.ItemIconNameBW : config.ItemIconName, items[i].Icon!.SpriteName);
            // A sprite name alone proves little, so each icon must also be found as a frame in the
            // atlas.
            Assert.True(UiSystem.Of(hub.Game.Host).Atlases.TryGetFrame(HubAtlas.Name, items[i].Icon!.SpriteName!, out _));
        }
    }

    [Theory]
    [InlineData(1, 1280, 720)]
    [InlineData(12, 1280, 720)]
    [InlineData(26, 1280, 720)]
    [InlineData(31, 1280, 720)]
    [InlineData(35, 1280, 720)]
    [InlineData(36, 1280, 720)]
    [InlineData(35, 1920, 1080)]
    [InlineData(36, 2400, 1080)]
    [InlineData(36, 800, 700)]
    public void TheToyBeingRepairedOrTheLastRepairedIsWholeInSightOnTheStrip(int level, int width, int height)
    {
        using var hub = new HubGame(() => GameSettings.CurrentLevel = level);
        // The size changes after the screen is already built, so the strip has to scroll its toy
        // into sight for the new window too; half a second lets it settle.
        hub.Game.Host.Platform.ScreenWidth = width;
        hub.Game.Host.Platform.ScreenHeight = height;
        hub.Game.RunFor(0.5f);
        var strip = hub.Strip;
        var items = strip.Items;
        var shown = items.FindIndex(i => i.CurrentMark!.ActiveSelf);
        // At level 36 all toys are repaired and no current mark is on, so FindIndex gives -1 and
        // the last passed toy is the one to look for.
        if (shown < 0)
        {
            shown = items.FindLastIndex(i => i.PassedMark!.ActiveSelf);
        }
        var ui = strip.GetComponentInParent<UiRoot>()!;
        var area = strip.scrollArea!.ScreenRect(ui.View);
        var icon = items[shown].Icon!.ScreenRect(ui.View);
        // Only the left and right edges count, since the strip scrolls sideways, with half a pixel
        // allowed for rounding.
        Assert.True(icon.X >= area.X - 0.5f && icon.Right <= area.Right + 0.5f,
            $"at level {level} the strip's toy {shown + 1} at {icon} is not whole inside the strip's window {area} in {width}x{height}");
    }

    [Theory]
    [InlineData("en-us")]
    [InlineData("ru-ru")]
    [InlineData("de-de")]
    [InlineData("fr-fr")]
    [InlineData("es-es")]
    [InlineData("ar-sa")]
    public void OnceEveryLevelIsWonTheStatusNoLongerSaysTheLastToyIsNext(string language)
    {
        // Returns the status words with the number of finished levels replaced by a mark. Without
        // that, 34 and 35 alone would make the two texts differ and the comparison would prove
        // nothing. Each call opens and disposes its own game, so the two levels do not meet in the
        // static settings.
        string Shown(int level)
        {
            using var hub = new HubGame(() => GameSettings.CurrentLevel = level, language: language);
            return hub.Strip.ProgressBarLabel!.Text.Replace((level - 1).ToString(System.Globalization.CultureInfo.InvariantCulture), "#");
        }
        var lastBlock = Shown(35);
        var done = Shown(36);
        Assert.NotEqual(lastBlock, done);
        // A label that shows part of its key means that the language has no text for the finished
        // state.
        Assert.DoesNotContain("ChooseCharacter.", done);
    }

    /// <summary>
    /// The fill is finished levels over the 35 of the catalogue, so level 18 gives 17 / 35, about
    /// 0.486, and only level 36 gives 1.
    /// </summary>
    [Theory]
    [InlineData(1, 0f)]
    [InlineData(18, 17f / 35f)]
    [InlineData(35, 34f / 35f)]
    [InlineData(36, 1f)]
    public void TheBarFillsOverTheWholeCatalogueAndIsFullWhenTheLastLevelIsWon(int level, float fill)
    {
        using var hub = new HubGame(() => GameSettings.CurrentLevel = level);
        Assert.Equal(fill, hub.Strip.Progress, 4);
        Assert.Equal(fill, hub.Strip.progressbarBar!.Fill, 4);
        // The mask travels over the strip's width less 108: it stands at 0 for an empty bar and at
        // width - 108 for a full one.
        Assert.Equal((hub.Strip.width - 108f) * fill, hub.Strip.ProgressBarMask!.LocalPosition.X, 2);
    }

    [Theory]
    [InlineData(1, "en-us")]
    [InlineData(12, "en-us")]
    [InlineData(18, "en-us")]
    [InlineData(23, "ru-ru")]
    [InlineData(30, "de-de")]
    public void TheStatusWordsStandOnADarkRimSoTheBarsCogCanPassUnderThem(int level, string language)
    {
        using var hub = new HubGame(() => GameSettings.CurrentLevel = level, language: language);
        // The frame lists its items in drawing order, so a smaller index means drawn earlier and
        // therefore underneath. The rest of the test compares such indexes.
        var frame = hub.Game.Screen.LastFrame.ToList();
        var status = hub.Strip.ProgressBarLabel!.DisplayedText;
        // The rim copies carry the same text as the words, so the last match is taken as the words
        // themselves; the white colour checked below confirms it.
        var words = frame.FindLastIndex(i => i.Kind == "label" && i.Text == status);
        Assert.True(words >= 0, $"the status words \"{status}\" are not on the screen");
        var text = frame[words];
        Assert.Equal(Color.White, text.Color);
        var cog = frame.FindIndex(i => i.Kind == "sprite:" + LoadScreenAtlas.Cog);
        Assert.True(cog >= 0 && cog < words, "the bar's cog is not drawn under the status words");

        // Dark copies of the words drawn between the cog and the words, a little off them to every side.
        var rim = frame.Skip(cog + 1).Take(words - cog - 1)
            .Where(i => i.Kind == "label" && i.Text == status && i.Color == UiKit.Ink).Select(i => i.Bounds.Center - text.Bounds.Center).ToList();
        // Each side needs a copy more than one pixel off, or the white words would lose their edge
        // there when the cog passes. These four checks also make sure that the list is not empty,
        // in which case the last check would pass without testing a thing.
        Assert.Contains(rim, d => d.X > 1f);
        Assert.Contains(rim, d => d.X < -1f);
        Assert.Contains(rim, d => d.Y > 1f);
        Assert.Contains(rim, d => d.Y < -1f);
        Assert.All(rim, d => Assert.True(d.Length() <= 4f, $"a rim copy stands {d} off the words"));
    }

    [Theory]
    [InlineData(900, 600)]
    [InlineData(1000, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1600, 720)]
    public void TheStripFitsTheWindowAgainAfterTheWindowIsResized(int width, int height)
    {
        // Level 18 fills the bar to 17 / 35, so the cog stands near the middle, where a wrong
        // scale after the resize shows clearly.
        using var hub = new HubGame(() => GameSettings.CurrentLevel = 18);
        var game = hub.Game;
        game.Host.Platform.ScreenWidth = width;
        game.Host.Platform.ScreenHeight = height;
        game.Run();

        var ui = hub.Strip.GetComponentInParent<UiRoot>()!;
        var exit = game.Item("CloseAppButton").GetComponentInChildren<UiSprite>()!.ScreenRect(ui.View);
        var settings = game.Item("Settings").GetComponentInChildren<UiSprite>()!.ScreenRect(ui.View);
        var back = hub.Strip.mainBg!.ScreenRect(ui.View);
        var bar = hub.Strip.progressbarBg!.ScreenRect(ui.View);
        // The strip has to fit between the two corner buttons, with half a pixel allowed on each
        // side for rounding.
        Assert.True(back.X >= exit.Right - 0.5f && back.Right <= settings.X + 0.5f,
            $"the toys' strip at {back} is not between the exit button {exit} and the settings button {settings} in {width}x{height}");
        Assert.True(bar.X >= 0f && bar.Right <= width, $"the bar at {bar} runs off a {width}x{height} window");
        // At a width of 900 the bar must be wider than 765, which rules out a bar that kept a
        // smaller size after the window grew.
        Assert.True(bar.Width > width * 0.85f, $"the bar at {bar} leaves most of a {width}x{height} window empty");
        var cog = hub.Strip.ProgressBarMask!.Object.GetComponentInChildren<UiSprite>()!.ScreenRect(ui.View).Center;
        // The place where the fill ends is worked out from the bar's rectangle: for a bar 1000
        // wide it lies about 486 from the left, and the cog may be up to 20 away.
        var filled = bar.X + bar.Width * hub.Strip.Progress;
        Assert.True(MathF.Abs(cog.X - filled) < bar.Width * 0.02f, $"the bar's cog stands at {cog.X}, the fill ends at {filled}");
    }

    [Fact]
    public void TheStripFollowsALevelChangeAndALanguageChange()
    {
        using var hub = new HubGame();
        // The level changes while the screen is open: 11 means 10 finished levels, so two toys are
        // repaired and the second has its passed mark.
        GameSettings.CurrentLevel = 11;
        hub.Game.Run();
        Assert.Equal(2, hub.Strip.StatusNumber);
        Assert.True(hub.Strip.Items[1].PassedMark!.ActiveSelf);
        hub.Game.Resolve<ILocalizationController>().LocalizationChange("ru");
        hub.Game.Run();
        // The count of 10 must survive the change of language, so the label is written anew from
        // the strip's state and not just translated.
        Assert.StartsWith("Пройдено уровней: 10.", hub.Strip.ProgressBarLabel!.Text);
    }

    [Fact]
    public void AStripWithFewerPlacesThanToysShowsWhatFitsAndLogs()
    {
        // The strip is put together by hand with three places, because the one in the real scene
        // has a place for each of the 7 toys.
        using var game = Stage.Start(c =>
        {
            var ui = c.CreateObject("UI");
            ui.AddComponent<UiRoot>();
            var strip = ui.AddComponent<ChooseCharacterUIPlatformer>();
            strip.cameraForWidth = ui.GetComponent<UiRoot>();
            for (var i = 0; i < 3; i++)
            {
                var place = ui.CreateChild($"Place{i}").AddComponent<ChooseCharacterUIPlatformerScrollItem>();
                place.Icon = place.Owner.AddComponent<UiSprite>();
                strip.Items.Add(place);
            }
        });
        // Level 30 has 29 finished levels and so 5 repaired toys; the current toy has index 5,
        // which lies beyond the three places. The strip must cope with an index it cannot show.
        GameSettings.CurrentLevel = 30;
        game.Run();
        var strip = game.Host.FindObjectOfType<ChooseCharacterUIPlatformer>()!;
        Assert.All(strip.Items, i => Assert.NotNull(i.Config));
        Assert.True(game.Host.Log.Contains("The strip has 3 places for 7 toys"));
    }

    [Fact]
    public void TheBadgeCountsWhatTheBoltsBuyHidesWhenAllIsBoughtAndComesBack()
    {
        using var hub = new HubGame();
        var badge = hub.Game.Host.FindObjectsOfType<ChooseCharacterAvailableCustomizationItems>(includeInactive: true)[0];
        // The limit of 350 is the wallet's balance on a first start, so this list is what the
        // badge should count.
        var affordable = CharacterCustomizationItemConfigHolder.Load().Configs.Where(c => c.Price <= 350).ToList();
        Assert.Equal(affordable.Count, badge.Count);
        Assert.True(badge.Owner.ActiveSelf);
        Assert.Contains(affordable.Count.ToString(), hub.Game.Screen.Texts);

        foreach (var item in affordable)
        {
            // The test relies on a mark set on these configurations being seen by the badge, which
            // counts only what is not bought.
            item.IsBought = true;
        }
        hub.Wallet.AddBolts(0);
        // All items up to 350 are now bought, so nothing is left to buy for 349 and the badge must
        // hide.
        hub.Wallet.Bolts = 349;
        hub.Game.Run();
        Assert.False(badge.Owner.ActiveSelf);

        hub.Wallet.Bolts = 400;
        hub.Game.Run();
        Assert.True(badge.Owner.ActiveSelf);
        // With 400 bolts the items priced from 351 to 400 come into reach. The badge must count
        // just those, as the cheaper ones are bought.
        Assert.Equal(CharacterCustomizationItemConfigHolder.Load().Configs.Count(c => !c.IsBought && c.Price <= 400), badge.Count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheThousandBoltsButtonIsThereOnlyInDevelopmentBuilds(bool development)
    {
        using var hub = new HubGame(development: development);
        var overlay = UiSystem.Of(hub.Game.Host).Overlay;
        // The overlay holds the button's command even while the side panel is closed, so its
        // presence can be tested without opening the panel.
        Assert.Equal(development, overlay.Commands.Any(c => c.Text == ChooseCharacterController.CheatLabel));
        if (!development)
        {
            return;
        }
        // It stands under the cheat panel's buttons and slides out with them.
        Assert.True(hub.Game.CheatPanel().CustomButtonPos.Right <= 0f);
        hub.Game.OpenCheatSidePanel();
        var drawn = hub.Game.OverlayCommands().Single(c => c.Text == ChooseCharacterController.CheatLabel);
        // The button takes its place and font size from the cheat panel, so it must match the
        // panel's values after the slide and not fixed numbers.
        Assert.Equal(hub.Game.CheatPanel().CustomButtonPos, drawn.Rect);
        Assert.Equal(hub.Game.CheatPanel().FontSize, drawn.Style.FontSize);
        hub.Game.TapOverlay(ChooseCharacterController.CheatLabel);
        hub.Game.RunFor(1.2f);
        // The starting 350 and the button's 1000 make 1350, read 1.2 seconds after the tap.
        Assert.Equal(1350, hub.Wallet.Bolts);
    }

    [Fact]
    public void WithoutTheNotEnoughBoltsPopupARefusalIsLoggedAndTheBuyButtonShakes()
    {
        // This configuration lists only the settings popup, so the refusal popup cannot be opened.
        // The folder is declared before the game and is therefore disposed after it, which keeps
        // it there for as long as the game may read it.
        using var resources = new ResourceOverlay(("Configs/PopupsConfig.json", """[ { "PopupId": "Settings", "ResourcesPath": "Popups/SettingsPopup" } ]"""));
        using var game = new GameFixture(resourceFolder: resources.Folder);
        // Set before the game starts, so the screen opens on a robot that is not owned, with its
        // buy button showing.
        GameSettings.CurrentActiveCharacter = RunnerCharacterID.Pallo;
        game.Start(nameof(Cogwit.Frame.Scenes.LevelId.ChooseCharacter));
        game.Run();
        var button = game.Item(ChooseCharacterScene.BuyButton).Transform;
        var rest = button.LocalPosition;
        game.Tap(game.Item(ChooseCharacterScene.BuyButton));
        game.RunFor(0.05f);
        // After 0.05 seconds the button is in mid-shake and off its place. Half a second later it
        // must be back exactly, or repeated refusals would make it drift.
        Assert.NotEqual(rest, button.LocalPosition);
        game.RunFor(0.5f);
        Assert.Equal(rest, button.LocalPosition);
        // The refused purchase takes nothing from the starting 350.
        Assert.Equal(350, game.Resolve<Wallet>().Bolts);
        Assert.True(game.Host.Log.Contains("Not enough bolts for 990"));
        Assert.False(game.Resolve<PopupManager>().IsAnyPopupsOpened);
    }

    [Fact]
    public void TheRepeatedCarouselNeverShowsAGap()
    {
        using var hub = new HubGame();
        var carousel = hub.Carousel;
        Assert.Equal(6, carousel.ItemsInScroll.Count);
        var seen = new List<RunnerCharacterID>();
        for (var step = 0; step < 8; step++)
        {
            // Steps 2 and 5 go back with the left key and the other six go on with the arrow, so
            // both directions and both kinds of input are covered.
            if (step % 3 == 2)
            {
                hub.Game.Input.Press(Key.Left);
            }
            else
            {
                hub.Game.Tap(hub.Game.Item("ArrowRight"));
            }
            // Forty frames are enough for a move to end, and the slots are checked on each of
            // them, because a gap might last for one frame only.
            for (var t = 0; t < 40; t++)
            {
                hub.Game.Run();
                // The three slots in view each hold a robot at every frame of the move.
                for (var s = 1; s <= 3; s++)
                {
                    Assert.Contains(carousel.ScrollPositions[s].Children, c => c.Object.GetComponent<CharacterScrollItem>() is not null);
                }
            }
            // A slot can hold more than one child during a move, so the robot at local position
            // zero is the one that has arrived. First throws if a slot has none, which would mean
            // that the move is not over.
            var inView = Enumerable.Range(1, 3)
                .Select(s => carousel.ScrollPositions[s].Children.Select(c => c.Object.GetComponent<CharacterScrollItem>()).OfType<CharacterScrollItem>()
                    .First(i => i.Transform.LocalPosition == Vector3.Zero).CharacterID)
                .ToList();
            Assert.Equal(3, inView.Distinct().Count());
            seen.Add(hub.Centred);
        }
        // The ring runs Bodrik, Pallo, Quisa and round again. From Bodrik two steps on give Pallo
        // and Quisa, one back gives Pallo, two on give Quisa and Bodrik, one back gives Quisa, and
        // two on give Bodrik and Pallo.
        Assert.Equal([RunnerCharacterID.Pallo, RunnerCharacterID.Quisa, RunnerCharacterID.Pallo, RunnerCharacterID.Quisa, RunnerCharacterID.Bodrik,
            RunnerCharacterID.Quisa, RunnerCharacterID.Bodrik, RunnerCharacterID.Pallo], seen);
    }

    [Fact]
    public void ScrollingTheCarouselForTenSecondsAllocatesNothingPerFrameAfterTheFirstPass()
    {
        using var hub = new HubGame();
        var host = hub.Game.Host;
        var carousel = hub.Carousel;
        var allocating = new List<string>();
        // Steps the game at 60 frames to the second and starts a scroll every 36 frames, so 8
        // seconds make 480 frames with 14 scrolls, and 10 seconds make 600 frames with 17.
        void Scroll(float seconds, bool measure)
        {
            var frames = (int)(seconds * 60f);
            for (var f = 0; f < frames; f++)
            {
                if (f % 36 == 0)
                {
                    carousel.ScrollToRight();
                }
                // The selection is read before the step and compared after it, so a frame in which
                // the centre changes hands can be left out of the measure.
                var selected = carousel.CurrentlySelectedItem;
                // The counter covers only the current thread, so it sees what the step allocates
                // here and nothing from other threads.
                var before = GC.GetAllocatedBytesForCurrentThread();
                host.Step(GameFixture.Frame);
                var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                // The frame a robot arrives in the centre reads and stores the robot's records (the preferences store).
                if (measure && bytes != 0 && ReferenceEquals(selected, carousel.CurrentlySelectedItem))
                {
                    // The message allocates too, but only after the byte count has been taken, so
                    // it does not add to a measured frame.
                    allocating.Add($"frame {f}: {bytes} bytes");
                }
            }
        }
        // A first pass round the whole ring warms every robot, pose and tween.
        Scroll(8f, measure: false);
        // Measuring starts only now, when one-time allocations of the first pass are over; what
        // still allocates would do so again and again.
        Scroll(10f, measure: true);
        // Checking the list by its count lets the failure message name each frame and its bytes.
        Assert.True(allocating.Count == 0, string.Join("; ", allocating));
        Assert.True(carousel.CurrentSelectedItemNumber >= 0);
    }
}
