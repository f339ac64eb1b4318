/*
 * Registers the load screen as one template with two layers, the gates and the level map, each
 * with its own UiRoot. The LoadingScreenGates component sits on the root, which stays active,
 * while Screen, Map and the map's Window start inactive until they are switched on. Gates and map
 * are wired together here: the component receives both gate transforms, the screen object and the
 * map. The helpers at the end create the sprites and labels in the units of these layers.
 */
using System.Numerics;
using Cogwit.Content.Atlases;
using Cogwit.Content.Ui;
using Cogwit.Engine.Core;
using Cogwit.Engine.Ui;
using Cogwit.Frame.Composition;
using Cogwit.Frame.Localization;
using Cogwit.Frame.Scenes;
using Cogwit.Frame.Util;

namespace Cogwit.Content.Templates;

/// <summary>
/// The load screen that covers scene changes: two friendly gates that meet in the middle, and the
/// level map window shown when a level is on its way. One world unit is 24 virtual pixels, so the
/// screen is 30 units tall and a gate 15 units off centre is out of sight.
/// </summary>
public static class LoadscreenTemplates
{
    /// <summary>One cell per level of an item block.</summary>
    public const int CellCount = Game.Progress.GameSettings.LevelsCountToOneItem;
    /// <summary>
    /// Cells are 5.6 wide, so this leaves gaps of 1.4. Six cells take 5 * 7 + 5.6 = 40.6 of the
    /// panel's 42, and a seventh would stick out.
    /// </summary>
    private const float CellSpacing = 7f;
    private static readonly Color Ink = Color.FromBytes(70, 40, 20);
    private static readonly Color Brown = Color.FromBytes(190, 90, 40);

    public static void Register(EngineHost host) =>
        host.RegisterTemplate(GlobalInstaller.LoadscreenTemplate, root =>
        {
            var layer = root.AddComponent<UiRoot>();
            layer.PixelsPerUnit = 24f;
            layer.Order = 10000;
            var gates = root.AddComponent<LoadingScreenGates>();
            var screen = root.CreateChild("Screen", active: false);
            gates.Screen = screen;
            // The pivot is on the inner edge, at the bottom for the upper gate and the top for the
            // lower, so y is the height of that edge and both gates meet when it reaches 0.
            gates.UpperGate = Gate(screen, "UpperGate", LoadingScreenGates.GateOpenY, new Vector2(0.5f, 0f));
            gates.LowerGate = Gate(screen, "LowerGate", -LoadingScreenGates.GateOpenY, new Vector2(0.5f, 1f));
            // The caption and the tip are children of the gates, so they slide in and out with
            // them.
            Caption(gates.UpperGate, "Common.Loading", new Vector3(0f, 7.5f, -1f), 2.2f, Color.White, bold: true);
            var tip = gates.LowerGate.Object.CreateChild("Tip").AddComponent<LocalizationLabelLoadScreen>();
            tip.Transform.LocalPosition = new Vector3(0f, -8f, -1f);
            tip.Keys = ["LoadScreen.Tip01", "LoadScreen.Tip02", "LoadScreen.Tip03", "LoadScreen.Tip04", "LoadScreen.Tip05"];
            tip.Labels = [Label(tip.Owner, 1.4f, Color.White)];
            gates.Map = Map(root);
        });

    private static Transform Gate(SceneObject screen, string name, float y, Vector2 pivot)
    {
        // With its inner edge at the middle, a gate 15.4 high reaches 0.4 beyond the half screen
        // of 15, so no strip stays open at the outer edge.
        var gate = Sprite(screen, name, LoadScreenAtlas.Gate, new Vector3(0f, y, 0f), 120f, 15.4f);
        gate.Pivot = pivot;
        gate.Mode = SpriteDrawMode.Sliced;
        // Half a cog on each gate's inner edge: the two halves make one whole cog when the gates meet.
        var cog = Sprite(gate.Owner, "Cog", LoadScreenAtlas.Cog, new Vector3(0f, 0f, -0.5f), 7f, 7f);
        cog.Color = Brown;
        return gate.Transform;
    }

    private static LoadScreenMap Map(SceneObject root)
    {
        var mapObject = root.CreateChild("Map", active: false);
        // A layer of its own that keeps the whole window in sight in windows narrower than 16:9, where the
        // gates' layer fits the height (so the gates still meet over the whole screen).
        var layer = mapObject.AddComponent<UiRoot>();
        layer.PixelsPerUnit = 24f;
        // One above the gates' order, so the map is drawn over them.
        layer.Order = 10001;
        layer.Fit = UiFit.Inside;
        var map = mapObject.AddComponent<LoadScreenMap>();
        // The fade hangs on the map object and not on the window, so it can still show while the
        // window is off. At z -5 it covers the window, and its alpha of 0 makes it start out
        // invisible.
        var fade = Sprite(mapObject, "Fade", "white", new Vector3(0f, 0f, -5f), 200f, 60f, BasicAtlasName);
        fade.Color = Color.FromBytes(30, 25, 50, 0);
        map.Fade = fade;
        var window = mapObject.CreateChild("Window", active: false);
        map.Window = window.Transform;
        Sprite(window, "Backdrop", "white", new Vector3(0f, 0f, 1f), 200f, 60f, BasicAtlasName).Color = Color.FromBytes(120, 190, 240);
        var panel = Sprite(window, "Panel", LoadScreenAtlas.Window, Vector3.Zero, 42f, 24f);
        panel.Mode = SpriteDrawMode.Sliced;
        Caption(window.Transform, "LoadScreen.Level", new Vector3(0f, 8.6f, -1f), 1.6f, Ink, bold: false);
        map.LevelLabel = Text(window, "LevelNumber", new Vector3(0f, 6.1f, -1f), 2.8f, Brown, bold: true);
        var cells = window.CreateChild("Cells");
        cells.Transform.LocalPosition = new Vector3(0f, 0.6f, -1f);
        for (var i = 0; i < CellCount; i++)
        {
            map.Levels.Add(Cell(cells, i));
        }
        // Runs after the loop because it spaces the children present at that moment. Counting
        // inactive ones too keeps the row independent of what is switched on, and the window above
        // it is still inactive here.
        cells.Transform.AlignChildsByX(CellSpacing, onlyActive: false);
        Caption(window.Transform, "LoadScreen.Fixing", new Vector3(0f, -5f, -1f), 1.4f, Ink, bold: false);
        map.ItemNameLabel = Text(window, "ItemName", new Vector3(0f, -7.6f, -1f), 2.2f, Brown, bold: true);
        return map;
    }

    private static LoadScreenMapLevel Cell(SceneObject cells, int index)
    {
        // Names count from 1 while the index counts from 0, so the first cell is "Level1".
        var cell = cells.CreateChild($"Level{index + 1}");
        var level = cell.AddComponent<LoadScreenMapLevel>();
        var bg = Sprite(cell, "BG", LoadScreenMapLevel.NextSprite, Vector3.Zero, 5.6f, 5.6f);
        bg.Mode = SpriteDrawMode.Sliced;
        level.Background = bg;
        level.NumberLabel = Text(cell, "Number", new Vector3(0f, 0.2f, -0.5f), 2.4f, Color.White, bold: true);
        var arrow = Sprite(cell, "Marker", LoadScreenAtlas.Marker, new Vector3(0f, 4.3f, -0.5f), 2.4f, 2.4f);
        // The marker starts hidden in each cell; the cell keeps its transform and can bring it up
        // later.
        arrow.Owner.SetActive(false);
        level.Arrow = arrow.Transform;
        return level;
    }

    /// <summary>
    /// The "white" sprite comes from this atlas, so calls that use it must pass the name; otherwise
    /// Sprite looks in the load screen's own atlas.
    /// </summary>
    private const string BasicAtlasName = Engine.Ui.Atlases.BasicAtlas.Name;

    private static UiSprite Sprite(SceneObject parent, string name, string sprite, Vector3 position, float w, float h,
        string atlas = LoadScreenAtlas.Name) =>
        UiKit.Sprite(parent, name, sprite, position, new Vector2(w, h), Color.White, atlas: atlas);

    /// <summary>
    /// Makes a new child for the label, whereas Label below adds one to an existing object, as the
    /// tip needs for its own label.
    /// </summary>
    private static UiLabel Text(SceneObject parent, string name, Vector3 position, float size, Color color, bool bold)
    {
        var obj = parent.CreateChild(name);
        obj.Transform.LocalPosition = position;
        var label = Label(obj, size, color);
        label.Bold = bold;
        return label;
    }

    private static UiLabel Label(SceneObject obj, float size, Color color)
    {
        var label = obj.AddComponent<UiLabel>();
        label.FontSize = size;
        label.Color = color;
        return label;
    }

    /// <summary>
    /// The key is both the object's name and the text to look up. Text has already put a UiLabel on
    /// the same object, so the lookup for Labels finds it.
    /// </summary>
    private static void Caption(Transform parent, string key, Vector3 position, float size, Color color, bool bold)
    {
        var localized = Text(parent.Object, key, position, size, color, bold).Owner.AddComponent<LocalizationLabel>();
        localized.Key = key;
        localized.Labels = [localized.Owner.GetComponent<UiLabel>()!];
    }
}
