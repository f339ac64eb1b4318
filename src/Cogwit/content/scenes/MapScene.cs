/*
 * Builds the map from two separate UI roots: one in large units for the draggable cards, one at
 * the usual scale for the back button. Build creates the scroll area and fills it through Card,
 * which in turn calls Plate for its level plates. Cards and plates are only built and wired here;
 * their level numbers and states are left for the map components to fill in. The scroll area is
 * handed to the scene controller, which is then passed to the installer.
 */
using System.Numerics;
using Cogwit.Content.Atlases;
using Cogwit.Content.Hub;
using Cogwit.Content.Ui;
using Cogwit.Engine.Core;
using Cogwit.Engine.Rendering;
using Cogwit.Engine.Ui;
using Cogwit.Frame.Composition;
using Cogwit.Frame.Scenes;
using Cogwit.Frame.Ui;
using Cogwit.Screens.Map;

namespace Cogwit.Content.Scenes;

/// <summary>
/// The level map prototype: a row of cards of ten level plates each, dragged sideways page by page. The
/// cards live on a layer of 24 pixels per unit, so the screen is 30 units tall and a card 16 units wide with its gap.
/// </summary>
public static class MapScene
{
    /// <summary>
    /// Sets the number of cards built, the element count and the scroll length together, so the
    /// three stay in step.
    /// </summary>
    public const int CardCount = 4;
    /// <summary>
    /// Distance between card centres; the panel is 14 wide, which leaves a gap of 2.
    /// </summary>
    public const float CardSpacing = 16f;
    private const float PlateSpacing = 2.5f;

    public static void Build(SceneBuildContext context)
    {
        context.Host.Rendering.ClearColor = Color.FromBytes(150, 200, 240);
        var layer = context.CreateObject("MapUI");
        var root = layer.AddComponent<UiRoot>();
        root.PixelsPerUnit = 24f;
        layer.AddComponent<BannerSafeArea>();

        var areaObject = layer.CreateChild("ScrollableArea");
        areaObject.Transform.LocalPosition = new Vector3(0f, -1f, 0f);
        var content = areaObject.CreateChild("Cards");
        var area = areaObject.AddComponent<MapScrollableArea>();
        area.Camera = root;
        area.ScrollableObject = content.Transform;
        // Negative because the cards lie along positive x: the row has to move 16 units left to
        // bring the next one into view.
        area.Offset = -CardSpacing;
        area.ElemsCount = CardCount;
        // Distance from the first card to the last, 16 × 3 = 48, which is also the x position of
        // card 3.
        area.ScrollLenght = CardSpacing * (CardCount - 1);
        area.KeyboardSwipes = true;
        for (var i = 0; i < CardCount; i++)
        {
            // Added in index order, so the position in the list matches the position in the row.
            area.Cards.Add(Card(content, i));
        }

        var ui = context.CreateObject("UI");
        // A root of its own keeps the button still while the cards scroll and free of their
        // 24-pixel scale; Order sets its layer apart from the map's.
        var buttons = ui.AddComponent<UiRoot>();
        buttons.Order = 10;
        ui.AddComponent<BannerSafeArea>();
        var corner = UiKit.Corner(context, ui, "BackCorner", UiAnchorPoint.TopLeft, new Vector2(52f, -66f));
        var back = UiKit.IconButton<LevelChangerButton>(corner, "BackButton", "icon_arrow_left", Vector3.Zero, 86f, UiKit.Orange);
        back.LevelId = LevelId.ChooseCharacter;

        var controller = context.CreateObject("MapSceneController").AddComponent<MapSceneController>();
        controller.ScrollableArea = area;
        new MapInstaller(controller).InstallBindings(context.Container);
        new CommonPopupInstaller().InstallBindings(context.Container);
        new BackButtonInstaller(backButton: back.Collider).InstallBindings(context.Container);
    }

    /// <summary>
    /// Creates the Current, Closed and Completed looks on top of one another and hands their
    /// objects to MapCard without choosing between them. The level plates sit outside these three,
    /// so they do not depend on which one is shown.
    /// </summary>
    private static MapCard Card(SceneObject content, int index)
    {
        var obj = content.CreateChild($"Card{index}");
        obj.Transform.LocalPosition = new Vector3(index * CardSpacing, 0f, 0f);
        var card = obj.AddComponent<MapCard>();
        var panel = Sprite(obj, "Panel", MapAtlas.Name, MapAtlas.Card, Vector3.Zero, new Vector2(14f, 21f), Color.White);
        panel.Mode = SpriteDrawMode.Sliced;

        var current = obj.CreateChild("Current");
        var item = current.CreateChild("Item");
        item.Transform.LocalPosition = new Vector3(0f, 5f, -1f);
        Sprite(item, "Picture", LoadScreenAtlas.Name, LoadScreenAtlas.Cog, Vector3.Zero, new Vector2(7f, 7f), Color.FromBytes(255, 170, 60));
        card.ItemRoot = item.Transform;
        card.CurrentState = current;

        var closed = obj.CreateChild("Closed");
        Sprite(closed, "Lock", Engine.Ui.Atlases.BasicAtlas.Name, "icon_lock", new Vector3(0f, 6f, -1f), new Vector2(5f, 5f), UiKit.Ink);
        card.ClosedButtonStateText = Label(closed, "Label", new Vector3(0f, 2f, -1f), 1.8f, UiKit.Ink);
        card.ClosedState = closed;

        var completed = obj.CreateChild("Completed");
        Sprite(completed, "Tick", MapAtlas.Name, MapAtlas.DoneIcon, new Vector3(0f, 5f, -1f), new Vector2(6f, 6f), UiKit.Green);
        card.CompletedState = completed;

        var plates = obj.CreateChild("Levels");
        plates.Transform.LocalPosition = new Vector3(0f, -4f, -1f);
        for (var j = 0; j < MapCard.LevelsPerCard; j++)
        {
            card.LevelPreviews.Add(Plate(plates, j));
        }
        return card;
    }

    private static MapCardLevelPreveiw Plate(SceneObject plates, int index)
    {
        var obj = plates.CreateChild($"Level{index}");
        // Two rows of five, centred on the middle column. Index 0 gives x = -5 and y = 0; index 7
        // gives 7 % 5 - 2 = 0, so x = 0 and y = -2.5. An index of 10 would land on plate 5, so ten
        // is the limit of this layout.
        obj.Transform.LocalPosition = new Vector3((index % 5 - 2) * PlateSpacing, index < 5 ? 0f : -PlateSpacing, 0f);
        var plate = obj.AddComponent<MapCardLevelPreveiw>();
        var bg = Sprite(obj, "BG", MapAtlas.Name, MapCardLevelPreveiw.ClosedSprite, Vector3.Zero, new Vector2(2.2f, 2.2f), Color.White);
        bg.Mode = SpriteDrawMode.Sliced;
        plate.BgSprite = bg;
        plate.LevelNumberLabel = Label(obj, "Number", new Vector3(0f, 0.1f, -0.5f), 1.1f, Color.White, bold: true);
        var done = Sprite(obj, "Done", MapAtlas.Name, MapAtlas.DoneIcon, new Vector3(0.8f, 0.8f, -0.7f), new Vector2(1.1f, 1.1f), Color.White);
        // Starts invisible but present, so the plate can reveal the tick through its alpha.
        done.Alpha = 0f;
        plate.IconDoneSprite = done;
        return plate;
    }

    private static UiSprite Sprite(SceneObject parent, string name, string atlas, string sprite, Vector3 position, Vector2 size, Color color)
    {
        var s = UiKit.Sprite(parent, name, sprite, position, size, color);
        // UiKit.Sprite takes no atlas, so it is set afterwards; the sprite name must exist in the
        // atlas given here.
        s.Atlas = atlas;
        return s;
    }

    private static UiLabel Label(SceneObject parent, string name, Vector3 position, float size, Color color, bool bold = false) =>
        UiKit.Label(parent, name, "", position, size, color, bold);
}
