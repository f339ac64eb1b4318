/*
 * Assembles the hub in one pass: stage and carousel, then the UI layer with its controller, then
 * music and bindings. ChooseCharacterController is the meeting point, holding the carousel, the
 * confetti, the chosen mark and the buy button, whose visibility depends on the centred robot.
 * Helper methods each fill one corner of the screen, and the nested Strip builds the row of
 * repaired items with its progress bar. Order matters in places: the strip reads the UiRoot from
 * the UI object, and the back button binding needs the finished exit button.
 */
using System.Numerics;
using Cogwit.Ads.Facade;
using Cogwit.Content.Atlases;
using Cogwit.Content.Hub;
using Cogwit.Content.Ui;
using Cogwit.Engine.Core;
using Cogwit.Engine.Particles;
using Cogwit.Engine.Rendering;
using Cogwit.Engine.Ui;
using Cogwit.Frame.Composition;
using Cogwit.Frame.Platform;
using Cogwit.Frame.Popups;
using Cogwit.Frame.Scenes;
using Cogwit.Frame.Sound;
using Cogwit.Frame.Ui;
using Cogwit.Game.Progress;
using Cogwit.Screens.Characters;
using Cogwit.Screens.Cheats;
using Cogwit.Screens.Customization;
using Cogwit.Screens.Map;

namespace Cogwit.Content.Scenes;

/// <summary>
/// The hub between levels: the repaired-items strip across the top, the three robots on their
/// carousel, the play or buy button under the centred one, the dress-up button with its badge, the
/// bolt counter, the settings and the way out.
/// </summary>
public static class ChooseCharacterScene
{
    /// <summary>
    /// The popup that the gear button opens.
    /// </summary>
    public const PopupId FirstPopup = PopupId.Settings;
    /// <summary>
    /// Public because the dressing room plays the same track.
    /// </summary>
    public const string MenuMusic = "music_menu";
    public const string PlayButton = "Play";
    public const string BuyButton = "BuyButton";
    public const string DressUpButton = "DressUp";
    public const string SwipeArea = "CarouselSwipe";
    public const string AddBoltsButton = "CheatAddBolts";
    public const string InterstitialButton = "CheatShowInterstitial";

    public static void Build(SceneBuildContext context)
    {
        // The stage and the carousel come before the UI, since several UI parts are given the
        // carousel.
        HubKit.Stage(context, new Vector3(0f, 0.34f, 1.3f), new Vector3(0f, 0.155f, 0f));
        var scroll = HubKit.Carousel(context, Vector3.Zero);
        scroll.KeyboardSwipes = true;
        // A finger must travel 2% of the screen's width before the robots move.
        scroll.ScreenThreshold = 2f;
        // Only placed and configured here; the controller receives the effect as BuyParticles.
        var confetti = context.CreateObject("BuyConfetti");
        confetti.Transform.Position = new Vector3(0f, 0.3f, 0.1f);
        var burst = confetti.AddComponent<ParticleEffect>();
        burst.Settings = ParticlePresets.Confetti();

        var ui = context.CreateObject("UI");
        UiKit.ScreenLayer(ui);
        ui.AddComponent<BannerSafeArea>();
        // Spans heights -240 to 160 around the middle. At z 20 it lies behind the buttons, so a
        // press on one of them is not taken for a swipe.
        scroll.BackgroundItem = HubKit.SwipeArea(ui, SwipeArea, new Vector3(0f, -40f, 20f), new Vector2(1600f, 400f));
        var controller = ui.AddComponent<ChooseCharacterController>();
        controller.Scroll = scroll;
        controller.BuyParticles = burst;

        // Has to follow UiKit.ScreenLayer, because the strip looks up the UiRoot on this object.
        Strip.Build(context, ui);
        HubKit.Bolts(context, ui, UiAnchorPoint.BottomLeft, new Vector2(150f, 78f));
        NameLabel(context, ui, scroll);
        HubKit.Arrows(context, ui, scroll, -30f);
        BottomButtons(context, ui, controller);
        CheatCorner(context, ui);

        // The exit and settings corners mirror each other, 52 in from the sides and 66 down from
        // the top.
        var exitCorner = UiKit.Corner(context, ui, "ExitCorner", UiAnchorPoint.TopLeft, new Vector2(52f, -66f));
        var exit = UiKit.IconButton<CloseAppButton>(exitCorner, "CloseAppButton", "icon_close", Vector3.Zero, 86f, UiKit.Red);
        var settingsCorner = UiKit.Corner(context, ui, "SettingsCorner", UiAnchorPoint.TopRight, new Vector2(-52f, -66f));
        UiKit.IconButton<PopupOpenButton>(settingsCorner, "Settings", "icon_gear", Vector3.Zero, 86f, UiKit.Blue).PopupId = FirstPopup;

        context.CreateObject("Music").AddComponent<BGMusicController>().BgMusic = [MenuMusic];
        new CommonPopupInstaller().InstallBindings(context.Container);
        RewardListenerInstaller.Install(context.Container);
        // The exit button's collider is what the binding is given, so the button must exist by
        // now. The dressing room passes its home button as backButton instead.
        new BackButtonInstaller(closeAppButton: exit.Collider).InstallBindings(context.Container);
    }

    /// <summary>
    /// In development builds: a button above the dressing-room one that fills the wallet, and beside it one that
    /// shows a full-screen ad whenever one is loaded (to try the ads without playing to a level's end).
    /// </summary>
    private static void CheatCorner(SceneBuildContext context, SceneObject ui)
    {
        // Stands 102 above the dressing-room button's corner. With half heights of 50 and 32, a
        // gap of 20 remains between the two.
        var corner = UiKit.Corner(context, ui, "CheatCorner", UiAnchorPoint.BottomRight, new Vector2(-150f, 180f));
        // The caption is made from the same constant that CheatAddBolts exposes, so it follows a
        // change of the amount.
        UiKit.LabelButton<CheatAddBolts>(corner, AddBoltsButton, "+" + CheatAddBolts.Bolts, Vector3.Zero, new Vector2(200f, 64f), UiKit.Ink.WithAlpha(0.8f), Color.White);
        // At 200 wide each, an offset of 220 leaves 20 between the two buttons.
        var interstitial = UiKit.LabelButton<ShowInterstitialButton>(corner, InterstitialButton, "Show ad", new Vector3(-220f, 0f, 0f), new Vector2(200f, 64f),
            UiKit.Ink.WithAlpha(0.8f), Color.White);
        // Put on the ad button alone, so the bolts button does not depend on the ads version.
        interstitial.Owner.AddComponent<AdsVersionElement>();
        // Sits on the corner, so it governs both buttons at once.
        corner.AddComponent<DebugBuildObject>();
    }

    /// <summary>The centred robot's name under its feet.</summary>
    private static void NameLabel(SceneBuildContext context, SceneObject ui, CharacterScroll scroll)
    {
        var corner = UiKit.Corner(context, ui, "NameCorner", UiAnchorPoint.Bottom, new Vector2(0f, 178f));
        // Starts with Bodrik's key; the CharacterNameLabel set up next has the carousel to follow
        // and the LocalizationLabel to change.
        var label = UiKit.Text(corner, "CharacterName", "Characters.Bodrik.Name", Vector3.Zero, 46f, UiKit.Ink, bold: true);
        corner.AddComponent<CharacterNameLabel>().Setup(scroll, label.Owner.GetComponent<Frame.Localization.LocalizationLabel>()!);
    }

    private static void BottomButtons(SceneBuildContext context, SceneObject ui, ChooseCharacterController controller)
    {
        var bottom = UiKit.Corner(context, ui, "BottomCentre", UiAnchorPoint.Bottom, new Vector2(0f, 78f));
        // Groups the play button and its check mark, so the controller can show or hide them with
        // one reference. The group starts switched on.
        var chosen = bottom.CreateChild("Chosen");
        UiKit.Button<StartLevelButton>(chosen, PlayButton, "Common.Play", Vector3.Zero, new Vector2(340f, 110f), UiKit.Green);
        // The mark reaches from -245 to -175 and the button begins at -170, so they stand side by
        // side with 5 between them.
        HubKit.HubSprite(chosen, "ChosenMark", HubAtlas.Check, new Vector3(-210f, 0f, -2f), new Vector2(70f, 70f), Color.White);
        controller.ChosenMark = chosen;

        // Takes the same place and size as the play button; the two would cover each other if both
        // were shown.
        var buy = UiKit.Button<ChooseCharacterBuyButton>(bottom, BuyButton, "ChooseCharacter.Buy", Vector3.Zero, new Vector2(340f, 110f), UiKit.Orange);
        // The extra parts hang on Visual, the child UiKit.Button makes, and not on the button's
        // root, so they go with whatever is done to the button's picture. The names Visual and
        // Text must match those UiKit gives.
        var visual = buy.Transform.Find("Visual")!.Object;
        var word = visual.Transform.Find("Text")!;
        // Moved left to make room: fitted to 160, the word ends at 6, the bolt covers 16 to 64 and
        // the price is centred at 105.
        word.LocalPosition = new Vector3(-74f, 4f, -1f);
        // A long word (Spanish "Comprar") shrinks to stay left of the bolt.
        UiKit.Fit(word.Object.GetComponent<UiLabel>()!, 160f);
        UiKit.Sprite(visual, "Bolt", "icon_bolt", new Vector3(40f, 0f, -1f), new Vector2(48f, 48f), Color.FromBytes(255, 240, 120));
        buy.PriceLabel = UiKit.Label(visual, "Price", "990", new Vector3(105f, 4f, -1f), 44f, Color.White, bold: true);
        UiKit.Sprite(visual, "Lock", "icon_lock", new Vector3(-205f, 0f, -2f), new Vector2(60f, 60f), UiKit.Ink);
        buy.Controller = controller;
        // Starts hidden so that it does not lie over the play button; the controller holds it as
        // BuyButton to bring it up.
        buy.Owner.SetActive(false);
        controller.BuyButton = buy;

        var dressCorner = UiKit.Corner(context, ui, "DressUpCorner", UiAnchorPoint.BottomRight, new Vector2(-150f, 78f));
        var dress = UiKit.Button<LevelChangerButton>(dressCorner, DressUpButton, "ChooseCharacter.Customize", Vector3.Zero, new Vector2(250f, 100f), UiKit.Blue);
        // The button changes to the scene named here; CharacterCustomizationButton is added to the
        // same object beside it.
        dress.LevelId = LevelId.CharacterCustomization;
        dress.Owner.AddComponent<CharacterCustomizationButton>();
        // The button's top right corner is at 125, 50, so the badge sits over that corner, and z
        // -3 keeps it in front.
        var badge = HubKit.Badge(dressCorner, "AffordableBadge", new Vector3(118f, 44f, -3f));
        // The counting component goes on the parent of the label's object, so HubKit.Badge must
        // return a label that has one.
        badge.Owner.Parent!.AddComponent<ChooseCharacterAvailableCustomizationItems>().CountLabel = badge;
    }

    /// <summary>The repaired-items strip along the top of the screen.</summary>
    private static class Strip
    {
        public static void Build(SceneBuildContext context, SceneObject ui)
        {
            // The strip's centre hangs 70 below the top edge. With a background 118 high, its
            // upper rim is 11 from the edge.
            var top = UiKit.Corner(context, ui, "Strip", UiAnchorPoint.Top, new Vector2(0f, -70f));
            var strip = top.AddComponent<ChooseCharacterUIPlatformer>();
            // Found on the UI object, not passed in; without a UiRoot there the strip gets null
            // for its width source.
            strip.cameraForWidth = ui.GetComponent<UiRoot>();
            strip.mainBg = HubKit.HubSprite(top, "MainBg", HubAtlas.StripBack, Vector3.Zero, new Vector2(1076f, 118f), Color.White, SpriteDrawMode.Sliced);
            var area = top.CreateChild("Items");
            // One step nearer than the background, so the toys draw over it.
            area.Transform.LocalPosition = new Vector3(0f, 0f, -1f);
            var scroll = area.AddComponent<UiScrollArea>();
            scroll.Direction = UiScrollDirection.Horizontal;
            // Matches the background's height, so the scrolling window fills the strip.
            scroll.Height = 118f;
            strip.scrollArea = scroll;
            var content = area.CreateChild("Content");
            // The number of toys follows the level configuration, so adding an item there
            // lengthens the row with no change here.
            var items = LevelsDictionary.Load().FixingItemsConfigs.Count;
            // Touch items let a finger drag the row; their left end is where the first toy stands.
            for (var i = 0; i < items; i++)
            {
                // Added in row order, so the index in Items is also the toy's place from the left.
                strip.Items.Add(Item(content, i));
            }
            scroll.Content = content.Transform;
            Bar(top, strip);
        }

        private static ChooseCharacterUIPlatformerScrollItem Item(SceneObject content, int index)
        {
            var o = content.CreateChild($"Toy{index}");
            // The first toy is at 0 and the others run to the right: index 3 stands three
            // ItemSteps along.
            o.Transform.LocalPosition = new Vector3(index * ChooseCharacterUIPlatformer.ItemStep, 0f, 0f);
            // Slightly larger than the 100 wide back, so a finger that lands just beside a toy
            // still catches the row.
            o.AddComponent<UiTouchItem>().Size = new Vector2(110f, 110f);
            HubKit.HubSprite(o, "Back", HubAtlas.ItemBack, Vector3.Zero, new Vector2(100f, 100f), Color.White);
            // Holds the highlight apart from the toy, so it can be switched and pulsed without
            // touching the icon.
            var current = o.CreateChild("Current");
            // The same shape as the back but 112 wide and set behind it, so just a rim of 6 shows
            // all round.
            HubKit.HubSprite(current, "Ring", HubAtlas.ItemBack, new Vector3(0f, 0f, 0.5f), new Vector2(112f, 112f), Color.FromBytes(255, 220, 80));
            current.AddComponent<PulseAnimation>().scale = 1.08f;
            // The remainder starts the pictures again when there are more toys than icons: with 5
            // icons, index 5 shows the first one once more.
            var icon = HubKit.HubSprite(o, "Icon", HubAtlas.FixingIconBW(HubAtlas.FixingItems[index % HubAtlas.FixingItems.Length]),
                new Vector3(0f, 0f, -1f), new Vector2(82f, 82f), Color.White);
            var passed = HubKit.HubSprite(o, "Passed", HubAtlas.Check, new Vector3(36f, -34f, -2f), new Vector2(40f, 40f), Color.White).Owner;
            var item = o.AddComponent<ChooseCharacterUIPlatformerScrollItem>();
            item.Icon = icon;
            // Both marks are built switched on; the item component receives them so that it can
            // set which one shows.
            item.CurrentMark = current;
            item.PassedMark = passed;
            return item;
        }

        private static void Bar(SceneObject top, ChooseCharacterUIPlatformer strip)
        {
            var bar = top.CreateChild("ProgressBar");
            // The strip's background ends 59 below its centre and the bar's frame begins at 68,
            // which leaves a gap of 9.
            bar.Transform.LocalPosition = new Vector3(0f, -86f, 0f);
            strip.progressbarBg = UiKit.Sprite(bar, "Frame", "bar", Vector3.Zero, new Vector2(1188f, 36f), UiKit.Ink.WithAlpha(0.85f), SpriteDrawMode.Sliced);
            // Leaves 8 of the frame visible at each end and 7 above and below. Filled mode lets
            // the bar show a part of its length without being squeezed.
            var fill = UiKit.Sprite(bar, "Fill", "bar", new Vector3(0f, 0f, -1f), new Vector2(1172f, 22f), Color.FromBytes(120, 220, 110), SpriteDrawMode.Filled);
            strip.progressbarBar = fill;
            var start = bar.CreateChild("Start");
            // Half of the fill's 1172, so this object stands at the fill's left end. A marker at
            // local x 586 is then at the middle of the bar, and at 1172 at its right end.
            start.Transform.LocalPosition = new Vector3(-586f, 0f, -2f);
            var mask = start.CreateChild("Marker");
            // The cog comes from the load screen's atlas, so the atlas is set after UiKit.Sprite
            // has made the sprite.
            UiKit.Sprite(mask, "Cog", LoadScreenAtlas.Cog, Vector3.Zero, new Vector2(46f, 46f), Color.FromBytes(255, 210, 70)).Atlas = LoadScreenAtlas.Name;
            strip.ProgressBarMask = mask.Transform;
            // Starts blank and is handed to the strip below. Its z of -3 puts the words before
            // both the fill and the cog.
            var label = UiKit.Label(bar, "Status", "", new Vector3(0f, 1f, -3f), 24f, Color.White, bold: true);
            // The cog rides under the words as the bar fills: a dark rim keeps them readable over its yellow.
            label.OutlineColor = UiKit.Ink;
            strip.ProgressBarLabel = label;
        }
    }
}
