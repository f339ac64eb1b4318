/*
 * Assembles the dressing room in one pass: the 3D stage and carousel first, then the UI layer,
 * then the bindings. The carousel is the shared piece, since the swipe area, both arrows, the name
 * label and CustomizationSceneController all receive it. The controller in turn is given to each
 * slot button. The installers come last because the back button binding needs the collider of a
 * button built before it.
 */
using System.Numerics;
using Cogwit.Ads.Facade;
using Cogwit.Content.Atlases;
using Cogwit.Content.Hub;
using Cogwit.Content.Templates;
using Cogwit.Content.Ui;
using Cogwit.Engine.Core;
using Cogwit.Engine.Ui;
using Cogwit.Frame.Composition;
using Cogwit.Frame.Sound;
using Cogwit.Frame.Ui;
using Cogwit.Game.Progress;
using Cogwit.Screens.Characters;
using Cogwit.Screens.Customization;

namespace Cogwit.Content.Scenes;

/// <summary>
/// The dressing room: the robots on their carousel, the four slot buttons down the left, the item cards
/// sliding in along the bottom, the bolt counter and the way back.
/// </summary>
public static class CharacterCustomizationScene
{
    public const string ReturnButton = "BackButton";
    public const string SwipeArea = "RobotsSwipe";

    /// <summary>
    /// The order is the order on screen from top to bottom. A new slot needs a row here and room in
    /// the column.
    /// </summary>
    private static readonly (CharacterCustomizationCategoryType Slot, string Icon)[] Slots =
    [
        (CharacterCustomizationCategoryType.Head, "Cap"),
        (CharacterCustomizationCategoryType.Face, "Glasses"),
        (CharacterCustomizationCategoryType.Chest, "BowTie"),
        (CharacterCustomizationCategoryType.Legs, "Sneakers"),
    ];

    /// <summary>
    /// Gives "SlotHead" for Head. Build names the buttons through this method, so a lookup by name
    /// should use it too.
    /// </summary>
    public static string SlotButton(CharacterCustomizationCategoryType slot) => "Slot" + slot;

    public static void Build(SceneBuildContext context)
    {
        HubKit.Stage(context, new Vector3(0f, 0.3f, 1.3f), new Vector3(0f, 0.04f, 0f));
        var robots = HubKit.Carousel(context, Vector3.Zero);
        // The same threshold as in the hub, so a swipe feels alike in both scenes.
        robots.ScreenThreshold = 2f;
        robots.KeyboardSwipes = true;

        var ui = context.CreateObject("UI");
        UiKit.ScreenLayer(ui);
        ui.AddComponent<BannerSafeArea>();
        // Smaller z lies nearer the viewer in this UI, so 20 keeps the swipe area behind the
        // buttons and lets them take the touch first.
        robots.BackgroundItem = HubKit.SwipeArea(ui, SwipeArea, new Vector3(0f, 120f, 20f), new Vector2(1600f, 360f));
        var controller = ui.AddComponent<CustomizationSceneController>();
        controller.CharacterScroll = robots;
        // Only the templates are handed over here; the cards corner itself is left empty by this
        // method.
        controller.ScrollSample = context.Host.LoadTemplate(CustomizationTemplates.ScrollPath);
        controller.ScrollItemSample = context.Host.LoadTemplate(CustomizationTemplates.CardPath);
        var cards = UiKit.Corner(context, ui, "Cards", UiAnchorPoint.Bottom, new Vector2(0f, 124f));
        controller.ScrollSetupParent = cards.Transform;
        // Counted from the cards corner, which is 124 above the bottom edge, this lies 296 below
        // that edge.
        controller.ScrollHidePos = new Vector3(0f, -420f, 0f);

        var title = UiKit.Corner(context, ui, "TitleCorner", UiAnchorPoint.Top, new Vector2(0f, -58f));
        UiKit.Text(title, "Title", "Customization.Title", Vector3.Zero, 56f, UiKit.Ink, bold: true);
        // Measured from the bottom (272 = 88 below the middle on 16:9): in a narrower window, where the layer fits
        // the width and the robots stay as tall, the name and arrows stay under the robot's feet.
        var name = UiKit.Corner(context, ui, "NameCorner", UiAnchorPoint.Bottom, new Vector2(0f, 272f));
        // The key is only the starting text; CharacterNameLabel gets the carousel and this label's
        // LocalizationLabel. The lookup relies on UiKit.Text having put that component on the
        // label's object.
        var label = UiKit.Text(name, "CharacterName", "Characters.Bodrik.Name", Vector3.Zero, 40f, UiKit.Ink, bold: true);
        name.AddComponent<CharacterNameLabel>().Setup(robots, label.Owner.GetComponent<Frame.Localization.LocalizationLabel>()!);
        var left = UiKit.Corner(context, ui, "RobotsLeft", UiAnchorPoint.Bottom, new Vector2(-160f, 272f));
        var right = UiKit.Corner(context, ui, "RobotsRight", UiAnchorPoint.Bottom, new Vector2(160f, 272f));
        var l = UiKit.IconButton<Frame.Ui.BaseScrollButton>(left, "RobotLeft", "icon_arrow_left", Vector3.Zero, 70f, UiKit.Orange);
        var r = UiKit.IconButton<Frame.Ui.BaseScrollButton>(right, "RobotRight", "icon_arrow_right", Vector3.Zero, 70f, UiKit.Orange);
        l.Scroll = robots;
        r.Scroll = robots;
        // The arrows differ in this flag alone; the left one keeps the default.
        r.ToRight = true;

        var column = UiKit.Corner(context, ui, "SlotButtons", UiAnchorPoint.Left, new Vector2(80f, 0f));
        for (var i = 0; i < Slots.Length; i++)
        {
            // Buttons stand 122 apart, at heights 160, 38, -84 and -206. At a size of 84 that
            // leaves gaps of 38.
            var button = UiKit.IconButton<CharacterCustomizationChooseCategoryButton>(column, SlotButton(Slots[i].Slot), "circle",
                new Vector3(0f, 160f - i * 122f, 0f), 84f, Color.White);
            // Depends on the Visual and Icon child names that UiKit.IconButton creates; if either
            // is renamed, this line throws while the scene is being built.
            var icon = button.Transform.Find("Visual")!.Find("Icon")!.Object.GetComponent<UiSprite>()!;
            // Replaces the "circle" sprite the button was made with by the slot's item picture,
            // which lives in the hub atlas and so needs the atlas name too.
            icon.SetSprite(HubAtlas.ItemIcon(Slots[i].Icon), HubAtlas.Name);
            icon.Width = icon.Height = 66f;
            button.SceneController = controller;
            button.Category = Slots[i].Slot;
        }

        HubKit.Bolts(context, ui, UiAnchorPoint.TopRight, new Vector2(-150f, -62f));
        var back = UiKit.Corner(context, ui, "ReturnCorner", UiAnchorPoint.TopLeft, new Vector2(62f, -62f));
        var ret = UiKit.IconButton<CharacterCustomizationReturnButton>(back, ReturnButton, "icon_home", Vector3.Zero, 96f, UiKit.Blue);

        // Uses the hub's own constant, so both scenes ask for the same track.
        context.CreateObject("Music").AddComponent<BGMusicController>().BgMusic = [ChooseCharacterScene.MenuMusic];
        new CommonPopupInstaller().InstallBindings(context.Container);
        RewardListenerInstaller.Install(context.Container);
        new BackButtonInstaller(backButton: ret.Collider).InstallBindings(context.Container);
    }
}
