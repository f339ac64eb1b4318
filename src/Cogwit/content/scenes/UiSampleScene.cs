/*
 * Fills a scene with sample UI elements, laid out by fixed coordinates. Both entry points run
 * Gallery, which makes one UiRoot, hangs the sprites and labels beneath it, and ends by adding a
 * separate UiCanvas. Sprite and Label create their objects through Place, and Button is composed
 * of those two, so a position is relative to the parent passed in. The helpers return a component,
 * which Gallery uses to set what their parameters leave out, such as fill, wrapping or reading
 * direction.
 */
using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Rendering;
using Cogwit.Engine.Text;
using Cogwit.Engine.Ui;
using Cogwit.Engine.Ui.Canvas;
using Cogwit.Engine.Ui.Dialogs;

namespace Cogwit.Content.Scenes;

/// <summary>
/// A gallery of the 2D interface for checking it by eye: panels, buttons, icons, bars, a spinner,
/// labels in Latin, Cyrillic and Arabic, a canvas corner. "UiSampleDialog" adds a message box.
/// </summary>
public static class UiSampleScene
{
    public const string Name = "UiSample";
    public const string DialogName = "UiSampleDialog";

    public static void Build(SceneBuildContext context) => Gallery(context);

    public static void BuildWithDialog(SceneBuildContext context)
    {
        Gallery(context);
        // Resolving works only if a UiSystem is already bound in the container when this scene is
        // built.
        context.Container.Resolve<UiSystem>().MessageBoxes.Show(new MessageBox("Attention", "Do you really want to leave the game?", ["Yes", "No"], null));
    }

    private static void Gallery(SceneBuildContext context)
    {
        context.Host.Rendering.ClearColor = Color.FromBytes(120, 190, 240);
        var root = context.CreateObject("UI").AddComponent<UiRoot>();
        var t = root.Transform;
        // At x -250 and 620 wide, the panel reaches from -560 to 60, which leaves the right side
        // free for the icons and bars placed directly under the root.
        var panel = Sprite(context, t, "panel", new Vector3(-250, 20, 10), 620, 560, SpriteDrawMode.Sliced, Color.White);
        Label(context, panel.Transform, "Cogwit <color=#FF8C00>interface</color>", new Vector3(0, 230, -1), 44, Color.FromBytes(50, 40, 90), bold: true);
        Button(context, panel.Transform, "Play", new Vector3(0, 130, -1), Color.FromBytes(120, 200, 90));
        Button(context, panel.Transform, "Играть", new Vector3(0, 30, -1), Color.FromBytes(250, 170, 60));
        // Shaping has to come before the reversal, because the form of an Arabic letter depends on
        // its neighbours in reading order. Reverse then turns the string round char by char into
        // drawing order, so markup tags in such a text would be reversed too.
        var arabic = ArabicShaper.Shape("العب الآن");
        var display = new string(arabic.Reverse().ToArray());
        // Button hands back the caption's label and not the sprite, so the flag lands on the text.
        Button(context, panel.Transform, display, new Vector3(0, -70, -1), Color.FromBytes(90, 160, 240)).RightToLeft = true;
        var body = Label(context, panel.Transform,
            "<b>Rich</b> text with <color=red>colours</color>, <size=40>sizes</size> and wrapping inside a box.", new Vector3(0, -190, -1), 26,
            Color.FromBytes(70, 70, 90));
        // Wrapping needs a box to wrap in: the text breaks at 520, inside the 620 of the panel.
        body.Width = 520;
        body.Height = 110;
        body.WordWrap = true;

        string[] icons = ["icon_play", "icon_pause", "icon_star", "icon_gear", "icon_home", "icon_bolt", "icon_lock", "icon_sound", "icon_close", "icon_check"];
        for (var i = 0; i < icons.Length; i++)
        {
            // Five icons to a row: the remainder picks the column and the whole quotient the row.
            // Icon 7 gets x = 180 + 2 * 90 = 360 and y = 250 - 90 = 160.
            var x = 180 + (i % 5) * 90;
            var y = 250 - (i / 5) * 90;
            Sprite(context, t, "circle", new Vector3(x, y, 5), 76, 76, SpriteDrawMode.Simple, Color.FromBytes(60, 70, 120));
            // The icon shares the disc's centre but has z 4 against 5, which layers it over the
            // disc. The bar and its fill below use the same pair of depths.
            Sprite(context, t, icons[i], new Vector3(x, y, 4), 48, 48, SpriteDrawMode.Simple, Color.White);
        }
        Sprite(context, t, "bar", new Vector3(360, 40, 5), 420, 40, SpriteDrawMode.Sliced, Color.FromBytes(40, 50, 80));
        // 400 by 24 inside a bar of 420 by 40 leaves a rim of 10 at the ends and 8 above and
        // below.
        var fill = Sprite(context, t, "white", new Vector3(360, 40, 4), 400, 24, SpriteDrawMode.Filled, Color.FromBytes(255, 200, 40));
        fill.Fill = 0.65f;
        var timer = Sprite(context, t, "circle", new Vector3(220, -80, 4), 110, 110, SpriteDrawMode.Filled, Color.FromBytes(240, 90, 90));
        timer.FillStyle = SpriteFill.Radial;
        timer.Fill = 0.7f;
        var spinner = Sprite(context, t, "spinner_0", new Vector3(360, -80, 4), 90, 90, SpriteDrawMode.Simple, Color.White);
        // The names run from spinner_0 to spinner_7, and the sprite already starts on the first of
        // them.
        spinner.Owner.AddComponent<UiSpriteAnimation>().Frames = Enumerable.Range(0, 8).Select(i => $"spinner_{i}").ToArray();
        Sprite(context, t, "icon_star", new Vector3(500, -80, 4), 180, 60, SpriteDrawMode.Tiled, Color.FromBytes(255, 230, 90));
        var gradient = Label(context, t, "Привет, мир! Hello!", new Vector3(360, -200, 4), 46, Color.White, bold: true);
        gradient.GradientEnabled = true;
        gradient.GradientTop = Color.FromBytes(255, 240, 120);
        gradient.GradientBottom = Color.FromBytes(255, 120, 40);
        Label(context, t, new string(ArabicShaper.Shape("مرحبا بالعالم").Reverse().ToArray()), new Vector3(360, -270, 4), 40,
            Color.FromBytes(30, 40, 80)).RightToLeft = true;
        var corner = context.CreateObject("Corner").AddComponent<UiAnchor>();
        corner.Transform.SetParent(t);
        corner.Point = UiAnchorPoint.TopLeft;
        // Measured from the top left corner, so the positive x and negative y move the arrow
        // inwards.
        corner.PixelOffset = new Vector2(40, -40);
        Sprite(context, corner.Transform, "icon_arrow_left", Vector3.Zero, 56, 56, SpriteDrawMode.Simple, Color.White);
        Canvas(context);
    }

    private static void Canvas(SceneBuildContext context)
    {
        var canvas = context.CreateObject("Canvas").AddComponent<UiCanvas>();
        var rect = context.CreateObject("Badge", canvas.Transform).AddComponent<CanvasRect>();
        // Both anchors are the same point, so the box doesn't stretch with its parent and
        // ExtraSize is its whole size, 220 by 60. With the pivot there too, the offset is the gap
        // of 20 to each edge.
        rect.AnchorFrom = rect.AnchorTo = rect.Pivot = new Vector2(1f, 0f);
        rect.Offset = new Vector2(-20f, 20f);
        rect.ExtraSize = new Vector2(220f, 60f);
        rect.Owner.AddComponent<CanvasImage>().Color = Color.FromBytes(30, 30, 40, 200);
        rect.Owner.AddComponent<CanvasButton>();
        var caption = context.CreateObject("Caption", rect.Transform).AddComponent<CanvasRect>();
        // The caption fills the badge, so it follows any change to the badge's size.
        caption.Stretch();
        caption.Owner.AddComponent<CanvasText>().Text = "Canvas <b>button</b>";
    }

    /// <summary>
    /// The name serves twice, as the scene object's name and as the sprite to look up, so renaming
    /// one here renames the other.
    /// </summary>
    private static UiSprite Sprite(SceneBuildContext context, Transform parent, string name, Vector3 position, float w, float h,
        SpriteDrawMode mode, Color color)
    {
        var sprite = Place(context, parent, name, position).AddComponent<UiSprite>();
        sprite.SpriteName = name;
        sprite.Width = w;
        sprite.Height = h;
        sprite.Mode = mode;
        sprite.Color = color;
        return sprite;
    }

    /// <summary>
    /// The caption is a child of the sprite that carries the touch and press components, so it
    /// moves and scales along with it.
    /// </summary>
    private static UiLabel Button(SceneBuildContext context, Transform parent, string text, Vector3 position, Color color)
    {
        var button = Sprite(context, parent, "button", position, 360, 84, SpriteDrawMode.Sliced, color);
        button.Owner.AddComponent<UiTouchItem>();
        button.Owner.AddComponent<UiPressAnimation>();
        return Label(context, button.Transform, text, new Vector3(0, 4, -1), 40, Color.White, bold: true);
    }

    private static UiLabel Label(SceneBuildContext context, Transform parent, string text, Vector3 position, float size, Color color, bool bold = false)
    {
        var label = Place(context, parent, "Label", position).AddComponent<UiLabel>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Bold = bold;
        return label;
    }

    private static SceneObject Place(SceneBuildContext context, Transform parent, string name, Vector3 position)
    {
        var obj = context.CreateObject(name, parent);
        obj.Transform.LocalPosition = position;
        return obj;
    }
}
