/*
 * Plays the dressing room through real taps and frames: choosing slots and robots, trying on,
 * buying, wearing, and the way back out. Room opens the scene and wraps the common steps, and most
 * checks compare three views of one action: the cards, the pieces on the models and the stored
 * GameSettings record. The wallet, the settings and LevelToReturn outlive a single scene, so tests
 * set them before the step that reads them. The last tests cover where the return button leads.
 */
using Cogwit.Content.Scenes;
using Cogwit.Frame.Popups;
using Cogwit.Frame.Scenes;
using Cogwit.Game.Progress;
using Cogwit.Screens.Characters;
using Cogwit.Screens.Customization;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Screens.Customization;

public class DressingRoomTests
{
    private const RunnerCharacterID Bodrik = RunnerCharacterID.Bodrik;
    private const CharacterCustomizationCategoryType Head = CharacterCustomizationCategoryType.Head;

    private sealed class Room : IDisposable
    {
        /// <summary>
        /// The order matters: the fixture must exist before progress can write settings, and the
        /// scene starts only afterwards, so it opens on what progress stored.
        /// </summary>
        public Room(Action? progress = null, string? dataFolder = null)
        {
            Game = new GameFixture(dataFolder: dataFolder);
            progress?.Invoke();
            Game.Start(nameof(LevelId.CharacterCustomization));
            Game.Run();
        }

        public GameFixture Game { get; }

        /// <summary>
        /// Looked up afresh at each use, so it needs the dressing scene to be loaded.
        /// </summary>
        public CustomizationSceneController Controller => Game.Host.FindObjectOfType<CustomizationSceneController>()!;

        public Wallet Wallet => Game.Resolve<Wallet>();

        /// <summary>
        /// Needs a picked slot, because CurrentScroll is null when the room opens and again after a
        /// change of robot.
        /// </summary>
        public CharacterCustomizationScrollItem Centred => Controller.CurrentScroll!.CurrentlySelectedItem!;

        /// <summary>A tap on a button of the centred card.</summary>
        public void TapCard(Func<CharacterCustomizationScrollItem, Cogwit.Frame.Ui.AbstractButton?> button)
        {
            // Goes through the button's collider like a player's tap, rather than calling the
            // purchase or equip code directly.
            Game.Tap(button(Centred)!.Collider!);
        }

        /// <summary>
        /// Runs 0.6 s of frames after the tap, so callers look at the cards, the models and the
        /// button scale once the change has played out.
        /// </summary>
        public void PickSlot(CharacterCustomizationCategoryType slot)
        {
            Game.Tap(Game.Item(CharacterCustomizationScene.SlotButton(slot)));
            Game.RunFor(0.6f);
        }

        /// <summary>The item shown on each Bodrik model in a slot (none when empty).</summary>
        public string[] Shown(CharacterCustomizationCategoryType slot) =>
            [.. Game.Host.FindObjectsOfType<CharacterCustomizationItemLoader>().Where(l => l.Character == Bodrik)
                .Select(l => l.LoadedEquipment.Where(i => i.Category == slot).Cast<CharacterCustomizationOneBoneItem>()
                    .Select(i => i.Name.Split('/')[^1].Replace(" (copy)", "")).FirstOrDefault() ?? "none")];

        public void Dispose() => Game.Dispose();
    }

    /// <summary>
    /// The sizes range from 16:9 through 4:3 to the nearly square 800x700, since the gap between
    /// feet and cards depends on the shape of the screen.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    [InlineData(800, 700)]
    public void TheRobotsNameAndArrowsStandUnderItsFeetAndAboveTheCards(int width, int height)
    {
        using var room = new Room();
        var game = room.Game;
        // The size changes after the room has opened, so the layout has to follow a resize, and
        // the frames run below give it time to do so.
        game.Host.Platform.ScreenWidth = width;
        game.Host.Platform.ScreenHeight = height;
        room.PickSlot(Head);
        game.RunFor(0.5f);

        // Several cameras may be active; the one with the greatest depth serves to project the
        // robots.
        var camera = game.Host.FindObjectsOfType<Cogwit.Engine.World.Camera>().Where(c => c.Owner.ActiveInHierarchy).MaxBy(c => c.Depth)!;
        // Turns each model's mesh bounds into screen points and takes the model whose average X
        // lies nearest the middle of the screen. At a width of 1280 that is the one closest to
        // 640, which leaves out the neighbouring robots.
        var robot = game.Host.FindObjectsOfType<CharacterCustomizationItemLoader>()
            .Select(l => l.Owner.GetComponentsInChildren<Cogwit.Engine.World.MeshRenderer>())
            .Select(parts => parts.SelectMany(p => Corners(p.WorldBounds)).Select(c => camera.WorldToScreenPoint(c)).ToList())
            .OrderBy(points => MathF.Abs(points.Average(p => p.X) - width / 2f)).First();
        // Screen Y grows downwards, so the largest value is the lowest point of the robot, and the
        // smallest Y among the card's sprites is the top of the cards.
        var feet = robot.Max(p => p.Y);
        var ui = room.Controller.GetComponentInParent<Cogwit.Engine.Ui.UiRoot>() ?? game.Host.FindObjectsOfType<Cogwit.Engine.Ui.UiRoot>().First(r => r.Owner.Scene == game.Host.ActiveScene);
        var cardsTop = room.Centred.Owner.GetComponentsInChildren<Cogwit.Engine.Ui.UiSprite>().Min(s => s.ScreenRect(ui.View).Y);
        var pieces = new (string Name, Cogwit.Engine.Ui.UiElement Element)[]
        {
            ("name", game.Host.FindObjectsOfType<Cogwit.Engine.Ui.UiLabel>().First(l => l.Name == "CharacterName")),
            ("left arrow", game.Item("RobotLeft").GetComponentInChildren<Cogwit.Engine.Ui.UiSprite>()!),
            ("right arrow", game.Item("RobotRight").GetComponentInChildren<Cogwit.Engine.Ui.UiSprite>()!),
        };
        // A piece may start up to 4 pixels above the feet, and its centre may not lie below the
        // top of the cards. With feet at 500 and cards at 560, an arrow from 520 to 590 passes, as
        // its centre is 555, but the name in the same place fails because its bottom edge must
        // clear the cards too.
        foreach (var (name, element) in pieces)
        {
            var rect = element is Cogwit.Engine.Ui.UiLabel label
                ? TextRect(label, element.GetComponentInParent<Cogwit.Engine.Ui.UiRoot>()!.View)
                : element.ScreenRect(element.GetComponentInParent<Cogwit.Engine.Ui.UiRoot>()!.View);
            Assert.True(rect.Y >= feet - 4f && rect.Center.Y <= cardsTop && (name != "name" || rect.Bottom <= cardsTop),
                $"the {name} at {rect} is not between the robot's feet at {feet} and the cards at {cardsTop} in {width}x{height}");
        }
    }

    /// <summary>
    /// Measures the drawn text instead of the label's frame, which can be larger. The scale is
    /// screen pixels per label unit: a label 40 high shown 60 pixels high gives 1.5, so text of 100
    /// by 30 becomes 150 by 45 round the frame's centre. The small minimum avoids division by zero
    /// for a label without height.
    /// </summary>
    private static Cogwit.Engine.Core.RectF TextRect(Cogwit.Engine.Ui.UiLabel label, in Cogwit.Engine.Ui.UiView view)
    {
        var frame = label.ScreenRect(view);
        var scale = frame.Height / MathF.Max(label.Height, 1e-3f);
        return Cogwit.Engine.Core.RectF.FromCenter(frame.Center, new System.Numerics.Vector2(label.TextWidth * scale, label.TextHeight * scale));
    }

    /// <summary>
    /// The three low bits of i choose the sign on X, Y and Z, so 0 to 7 visit the eight corners
    /// once each. For i = 5, binary 101, the corner is +X, -Y, +Z.
    /// </summary>
    private static IEnumerable<System.Numerics.Vector3> Corners(Cogwit.Engine.Physics.AxisBounds b)
    {
        for (var i = 0; i < 8; i++)
        {
            yield return b.Center + new System.Numerics.Vector3((i & 1) == 0 ? -b.Extents.X : b.Extents.X, (i & 2) == 0 ? -b.Extents.Y : b.Extents.Y,
                (i & 4) == 0 ? -b.Extents.Z : b.Extents.Z);
        }
    }

    [Fact]
    public void TheRoomOpensOnTheChosenRobotWithNoCardsAndASlotShowsItsCardsAndTriesOnTheFirst()
    {
        using var room = new Room();
        Assert.Equal(Bodrik, room.Controller.CurrentCharacter);
        Assert.Null(room.Controller.CurrentScroll);
        Assert.All(room.Controller.ItemScrolls, s => Assert.False(s.Owner.ActiveSelf));
        // One scroll for each pairing of three robots and four slots; they all exist from the
        // start and stay inactive until a slot is picked.
        Assert.Equal(3 * 4, room.Controller.ItemScrolls.Count);

        room.PickSlot(Head);
        var scroll = room.Controller.CurrentScroll!;
        Assert.Equal((Bodrik, Head), (scroll.Character, scroll.Category));
        Assert.True(scroll.Owner.ActiveInHierarchy);
        Assert.Equal("Cap", room.Centred.Config!.Name);
        Assert.Equal("Cap", GameSettings.GetEquippedItem(Bodrik, Head).PreviewItemName);
        Assert.All(room.Shown(Head), n => Assert.Equal("Cap", n));
        Assert.Contains("Cap", room.Game.Screen.Texts);
        // Trying on fills only the preview name. The equipped name stays at NoneItem until the
        // player buys or equips.
        Assert.Equal(CharacterCustomizationEquippedItem.NoneItem, GameSettings.GetEquippedItem(Bodrik, Head).EquippedItemName);
    }

    [Fact]
    public void ACardCentredByTheArrowIsTriedOnEveryCopyAndLeavingTheSlotDropsIt()
    {
        using var room = new Room();
        room.PickSlot(Head);
        // The arrow moves the next card to the centre, and centring alone is enough to try it on,
        // with no tap on the card itself.
        room.Game.Tap(room.Game.Item("CardsRight"));
        room.Game.RunFor(0.6f);
        var name = room.Centred.Config!.Name;
        Assert.NotEqual("Cap", name);
        Assert.All(room.Shown(Head), n => Assert.Equal(name, n));

        // Nothing was bought, so once the head preview is dropped there is no worn item to fall
        // back on and the models show none.
        room.PickSlot(CharacterCustomizationCategoryType.Face);
        Assert.All(room.Shown(Head), n => Assert.Equal("none", n));
        Assert.Equal(CharacterCustomizationCategoryType.Face, room.Controller.CurrentScroll!.Category);
    }

    [Fact]
    public void BuyingPutsTheItemOnStoresBothAndTheCardOffersToTakeItOff()
    {
        using var room = new Room();
        room.PickSlot(Head);
        var card = room.Centred;
        var cap = card.Config!;
        room.TapCard(c => c.BuyButton);
        Assert.True(cap.IsBought);
        // A new game starts with 350 bolts. The cap costs 150, as the shortage test below implies,
        // so 200 are left.
        Assert.Equal(350 - cap.Price, room.Wallet.Bolts);
        Assert.Equal("Cap", GameSettings.GetEquippedItem(Bodrik, Head).EquippedItemName);
        // Of the three buttons only the one for the next possible step is active: buy gives way to
        // take off, and after that to put on. A bought item does not return to buy.
        Assert.False(card.BuyButton!.Owner.ActiveSelf);
        Assert.False(card.EquipButton!.Owner.ActiveSelf);
        Assert.True(card.UnequipButton!.Owner.ActiveSelf);

        room.TapCard(c => c.UnequipButton);
        Assert.Equal(CharacterCustomizationEquippedItem.NoneItem, GameSettings.GetEquippedItem(Bodrik, Head).EquippedItemName);
        Assert.True(card.EquipButton.Owner.ActiveSelf);
        // The tried-on cap stays in view until the slot changes.
        Assert.All(room.Shown(Head), n => Assert.Equal("Cap", n));
        room.TapCard(c => c.EquipButton);
        Assert.Equal("Cap", GameSettings.GetEquippedItem(Bodrik, Head).EquippedItemName);
    }

    [Fact]
    public void TooFewBoltsBuyNothingAndAskForTheMissingOnesWhichThenBuyTheItem()
    {
        using var room = new Room(() => { });
        // Set before the slot is picked, to leave the player 100 short of the cap's price of 150.
        room.Wallet.Bolts = 50;
        room.PickSlot(Head);
        var popups = room.Game.Resolve<PopupManager>();
        room.TapCard(c => c.BuyButton);
        room.Game.RunFor(0.5f);
        Assert.False(room.Centred.Config!.IsBought);
        Assert.Equal(50, room.Wallet.Bolts);
        Assert.Equal(PopupId.NotEnouthMoney, popups.LastPopupId);
        Assert.Contains("You need 100 more bolts!", room.Game.Screen.Texts);

        // The added bolts finish the purchase that was waiting: the balance reaches 150, the popup
        // closes by itself and the price brings it down to 0, with no second tap on buy.
        room.Wallet.AddBolts(100);
        room.Game.RunFor(0.5f);
        Assert.False(popups.IsAnyPopupsOpened);
        Assert.True(room.Centred.Config!.IsBought);
        Assert.Equal(0, room.Wallet.Bolts);
    }

    [Fact]
    public void PressingThePickedSlotAgainOnlyReplaysItsGrowth()
    {
        using var room = new Room();
        room.PickSlot(Head);
        // Kept so the later check can prove that the very same scroll is still shown, not a
        // rebuilt one for the same slot.
        var shown = room.Controller.CurrentScroll;
        var button = room.Game.Item(CharacterCustomizationScene.SlotButton(Head)).Transform;
        Assert.Equal(CharacterCustomizationChooseCategoryButton.SelectedScale, button.LocalScale.X, 2);
        room.Game.Tap(room.Game.Item(CharacterCustomizationScene.SlotButton(Head)));
        room.Game.RunFor(0.6f);
        Assert.Same(shown, room.Controller.CurrentScroll);
        // Back at the selected size, to two decimals, once the replay has ended. The button
        // shrinks to 1 only when another slot is picked.
        Assert.Equal(CharacterCustomizationChooseCategoryButton.SelectedScale, button.LocalScale.X, 2);
        room.PickSlot(CharacterCustomizationCategoryType.Legs);
        Assert.Equal(1f, button.LocalScale.X, 2);
    }

    [Fact]
    public void AnotherRobotHidesTheCardsAndBecomesTheRunnerOnlyWhenUnlocked()
    {
        using var room = new Room();
        room.PickSlot(Head);
        room.Game.Tap(room.Game.Item("RobotRight"));
        room.Game.RunFor(0.8f);
        Assert.Equal(RunnerCharacterID.Pallo, room.Controller.CurrentCharacter);
        Assert.Null(room.Controller.CurrentScroll);
        // Two settings part ways here: the active character follows the robot on show, while the
        // runner stays Bodrik.
        Assert.Equal(RunnerCharacterID.Bodrik, GameSettings.CurrentRunnerCharacter);
        Assert.Equal(RunnerCharacterID.Pallo, GameSettings.CurrentActiveCharacter);
        Assert.All(room.Controller.ItemScrolls, s => Assert.False(s.Owner.ActiveSelf));
        // Slots belong to the robot on show, so the same head button now opens Pallo's scroll and
        // not Bodrik's.
        room.PickSlot(Head);
        Assert.Equal(RunnerCharacterID.Pallo, room.Controller.CurrentScroll!.Character);
    }

    [Fact]
    public void AWornItemOpensItsCardAndTheChoiceBadgeCountsOneLessAfterABuy()
    {
        // Stored before the scene starts, so the slot opens on the Helmet card instead of the
        // first one.
        using var room = new Room(() => GameSettings.GetEquippedItem(Bodrik, Head).EquippedItemName = "Helmet");
        // Counts what 350 bolts could buy among the items not yet owned, before anything is spent.
        var before = CharacterCustomizationItemConfigHolder.Load().Configs.Count(c => !c.IsBought && c.Price <= 350);
        room.PickSlot(Head);
        Assert.Equal("Helmet", room.Centred.Config!.Name);
        room.PickSlot(CharacterCustomizationCategoryType.Face);
        var price = room.Centred.Config!.Price;
        room.TapCard(c => c.BuyButton);

        room.Game.Tap(room.Game.Item(CharacterCustomizationScene.ReturnButton));
        room.Game.RunUntil(() => room.Game.Host.ActiveScene.Name == nameof(LevelId.Logo), "the return to where the room was entered from");
        // The return leads to Logo here, so the choice screen that holds the badge is loaded
        // directly.
        room.Game.Host.Scenes.LoadNow(nameof(LevelId.ChooseCharacter));
        room.Game.Run();
        var badge = room.Game.Host.FindObjectsOfType<ChooseCharacterAvailableCustomizationItems>(includeInactive: true)[0];
        // A purchase lowers the count in two ways: the item is now owned, and the smaller balance
        // puts dearer items out of reach. The drop can therefore exceed one, which is why the
        // expected number is worked out again from the catalogue.
        Assert.Equal(CharacterCustomizationItemConfigHolder.Load().Configs.Count(c => !c.IsBought && c.Price <= 350 - price), badge.Count);
        Assert.True(badge.Count < before);
    }

    /// <summary>
    /// For these scenes the destination is the scene the player came from, whatever scene level 3
    /// itself would use.
    /// </summary>
    [Theory]
    [InlineData(LevelId.ChooseCharacter, 3, LevelId.ChooseCharacter)]
    [InlineData(LevelId.Room_TopDown, 3, LevelId.Room_TopDown)]
    [InlineData(LevelId.Logo, 3, LevelId.Logo)]
    public void TheWayBackLeadsWhereTheRoomWasEnteredFrom(LevelId from, int level, LevelId expected)
    {
        using var game = new GameFixture();
        GameSettings.CurrentLevel = level;
        CharacterCustomizationReturnButton.LevelToReturn = from;
        Assert.Equal(expected, CharacterCustomizationReturnButton.Destination());
    }

    /// <summary>
    /// Coming from a running level, the scene of entry is not reused. The destination is looked up
    /// from CurrentLevel, so level 7 gives that level's own scene.
    /// </summary>
    [Theory]
    [InlineData(LevelId.Room_Runner)]
    [InlineData(LevelId.EllipsoidRunner)]
    [InlineData(LevelId.RoomDark)]
    public void FromALevelTheWayBackLeadsToTheCurrentLevelsScene(LevelId from)
    {
        using var game = new GameFixture();
        GameSettings.CurrentLevel = 7;
        CharacterCustomizationReturnButton.LevelToReturn = from;
        Assert.Equal(LevelsDictionary.Load().GetLevel(7)!.LevelScene, CharacterCustomizationReturnButton.Destination());

        // One past the number of levels, as after finishing them all, there is no level to go back
        // to and the choice screen takes its place.
        GameSettings.CurrentLevel = LevelsDictionary.Load().Levels.Count + 1;
        Assert.Equal(LevelId.ChooseCharacter, CharacterCustomizationReturnButton.Destination());
    }

    [Fact]
    public void TheDressUpButtonRemembersTheChoiceScreenAndTheHomeButtonGoesBackThere()
    {
        using var hub = new Cogwit.Tests.Screens.Characters.HubGame();
        var game = hub.Game;
        game.Tap(game.Item(ChooseCharacterScene.DressUpButton));
        game.RunUntil(() => game.Host.ActiveScene.Name == nameof(LevelId.CharacterCustomization), "the dressing room");
        // The button has to store the scene of origin before the dressing room needs it, because
        // the way back is worked out from this value.
        Assert.Equal(LevelId.ChooseCharacter, CharacterCustomizationReturnButton.LevelToReturn);
        game.RunFor(1.5f);
        game.PressBack();
        game.RunUntil(() => game.Host.ActiveScene.Name == nameof(LevelId.ChooseCharacter), "back on the choice screen");
    }
}
