/*
 * Registers and builds the window that announces a level's goals. The builder creates empty
 * labels, goal cards and two hidden corner badges, then adds the screen component and hands them
 * over through its fields. The texts for the level itself are left empty here, while the caption
 * and the Go button take theirs from localization keys.
 */
using System.Numerics;
using Cogwit.Content.Atlases;
using Cogwit.Content.Ui;
using Cogwit.Engine.Core;
using Cogwit.Frame.Popups;
using Cogwit.Game.Goals;
using Cogwit.Screens.Popups;

namespace Cogwit.Content.Templates.Popups;

/// <summary>The level-goals window: "Level N", the first goal in words, a card per goal and a big Go button.</summary>
public static class StartPopupTemplate
{
    public const string Path = "Popups/StartPopup";

    public static void Register(EngineHost host) => host.RegisterTemplate(Path, Build);

    private static void Build(SceneObject root)
    {
        var window = PopupWindowKit.Window(root, new Vector2(900f, 660f));
        var title = UiKit.Label(window, "Title", "", new Vector3(0f, 265f, -1f), 60f, UiKit.Ink, bold: true);
        UiKit.Text(window, "GoalCaption", "Popup.Start.Goal", new Vector3(0f, 200f, -1f), 34f, UiKit.Blue, bold: true);
        var description = LevelPopupKit.Fitted(UiKit.Label(window, "Description", "", new Vector3(0f, 140f, -1f), 44f, UiKit.Ink, bold: true), 800f, 100f);
        // At this height the card texts end at 15 - 75 - 38 - 30 = -128, and the Go button begins
        // at -240 + 65 = -175, so 47 units stay free between them.
        var cards = LevelPopupKit.GoalCards(window, 15f);
        var go = UiKit.Button<PopupCloseButton>(window, "Go", "Popup.Start.Go", new Vector3(0f, -240f, -1f), new Vector2(460f, 130f), UiKit.Green);

        // Both badges are built at the same spot and start hidden; showing the two together would
        // draw one over the other.
        var spareParts = Block(window, "SpareParts", WinConditionType.CollectItemRunnerSpareParts, out var sparePartsCount);
        var distance = Block(window, "Distance", WinConditionType.CompleteRoomRun, out var distanceCount);
        // The item picture belongs to the distance badge and shows or hides with it. At x = -150
        // and 64 wide it ends at -118, left of the pill, which begins at -85.
        var item = HubAtlas.FixingItemSlot(UiKit.Sprite(distance, "Item", "", new Vector3(-150f, 0f, -1f), new Vector2(64f, 64f), Color.White));

        var screen = PopupWindowKit.Screen<PopupStart>(root, window, null, -900f, 0f);
        screen.LevelTitle = title;
        screen.WinTargetDescription = description;
        screen.GoalCards = cards;
        screen.TargetSpareParts = spareParts;
        screen.TargetSparePartsVisualizer = sparePartsCount;
        screen.TargetDistance = distance;
        screen.TargetDistanceVisualizer = distanceCount;
        screen.TargetItemSprite = item;
        _ = go;
    }

    // The corner badge a spare-parts or room-run level shows beside its title: the icon and what is left.
    private static SceneObject Block(SceneObject window, string name, WinConditionType type, out Engine.Ui.UiLabel count)
    {
        var block = window.CreateChild(name);
        block.Transform.LocalPosition = new Vector3(330f, 265f, -1f);
        UiKit.Sprite(block, "Pill", "panel", Vector3.Zero, new Vector2(170f, 80f), TargetsVisualizerSubtarget.DefaultActiveColor, Engine.Ui.SpriteDrawMode.Sliced);
        var icon = UiKit.Sprite(block, "Icon", GoalIconsAtlas.SpriteOf(type), new Vector3(-45f, 0f, -1f), new Vector2(56f, 56f), Color.White);
        // The sprite name comes from the goal icon atlas, so the sprite has to be pointed at that
        // atlas as well.
        icon.Atlas = GoalIconsAtlas.Name;
        count = UiKit.Label(block, "Count", "", new Vector3(30f, 0f, -1f), 40f, Color.White, bold: true);
        block.SetActive(false);
        return block;
    }
}
