using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Ui;
using Cogwit.Engine.Ui.Atlases;
using Cogwit.Frame.Localization;
using Cogwit.Frame.Ui;

namespace Cogwit.Content.Ui;

/// <summary>Builders of the game's interface pieces: panels, texts and large, friendly buttons.</summary>
public static class UiKit
{
    public static readonly Color Ink = Color.FromBytes(62, 44, 110);
    public static readonly Color Orange = Color.FromBytes(255, 150, 50);
    public static readonly Color Green = Color.FromBytes(90, 190, 90);
    public static readonly Color Red = Color.FromBytes(240, 90, 90);
    public static readonly Color Blue = Color.FromBytes(80, 150, 235);
    public static readonly Color Cream = Color.FromBytes(255, 250, 238);

    public static UiSprite Sprite(SceneObject parent, string name, string sprite, Vector3 position, Vector2 size, Color color,
        SpriteDrawMode mode = SpriteDrawMode.Simple, string atlas = BasicAtlas.Name)
    {
        var obj = parent.CreateChild(name);
        obj.Transform.LocalPosition = position;
        var s = obj.AddComponent<UiSprite>();
        s.Atlas = atlas;
        s.SpriteName = sprite;
        s.Width = size.X;
        s.Height = size.Y;
        s.Color = color;
        s.Mode = mode;
        return s;
    }

    /// <summary>An object held at <paramref name="point"/> of the screen, <paramref name="offset"/> pixels in, whatever the screen's shape.</summary>
    /// <summary>
    /// The sprite layer of a screen. Narrower than 16:9 it fits the width, so its corners keep the room they
    /// have on 16:9; on 16:9 and wider this is the same height fit.
    /// </summary>
    public static UiRoot ScreenLayer(SceneObject ui)
    {
        var root = ui.AddComponent<UiRoot>();
        root.Fit = UiFit.Inside;
        return root;
    }

    public static SceneObject Corner(SceneBuildContext context, SceneObject ui, string name, UiAnchorPoint point, Vector2 offset)
    {
        var corner = context.CreateObject(name, ui.Transform);
        var anchor = corner.AddComponent<UiAnchor>();
        anchor.Point = point;
        anchor.PixelOffset = offset;
        return corner;
    }

    /// <summary>A label showing the text of <paramref name="key"/> in the current language.</summary>
    public static UiLabel Text(SceneObject parent, string name, string key, Vector3 position, float size, Color color, bool bold = false)
    {
        var label = Label(parent, name, key, position, size, color, bold);
        var localized = label.Owner.AddComponent<LocalizationLabel>();
        localized.Labels.Add(label);
        localized.Key = key;
        return label;
    }

    /// <summary>A label with a fixed text (names, numbers).</summary>
    public static UiLabel Label(SceneObject parent, string name, string text, Vector3 position, float size, Color color, bool bold = false)
    {
        var obj = parent.CreateChild(name);
        obj.Transform.LocalPosition = position;
        var label = obj.AddComponent<UiLabel>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Bold = bold;
        return label;
    }

    /// <summary>
    /// Keeps a label's text inside <paramref name="width"/> (and <paramref name="height"/>, when given) by
    /// shrinking its font: a long translation gets a smaller text, never one that spills out of its frame.
    /// With <paramref name="wrap"/> the text breaks into lines first.
    /// </summary>
    public static UiLabel Fit(UiLabel label, float width, float height = 0f, bool wrap = false)
    {
        label.Width = width;
        label.Height = height;
        label.WordWrap = wrap;
        label.AutoSizeMax = label.FontSize;
        label.AutoSizeMin = MathF.Min(label.FontSize, 12f);
        label.AutoSize = true;
        return label;
    }

    /// <summary>A rounded button with a text; its picture shrinks a little while pressed.</summary>
    public static T Button<T>(SceneObject parent, string name, string textKey, Vector3 position, Vector2 size, Color color)
        where T : AbstractButton, new()
    {
        var (button, visual) = Frame<T>(parent, name, position, size);
        Sprite(visual, "Background", "button", Vector3.Zero, size, color, SpriteDrawMode.Sliced);
        Fit(Text(visual, "Text", textKey, new Vector3(0f, 4f, -1f), size.Y * 0.4f, Color.White, bold: true), ButtonTextWidth(size));
        return button;
    }

    /// <summary>A rounded button with a fixed text (a language's own name, say).</summary>
    public static T LabelButton<T>(SceneObject parent, string name, string text, Vector3 position, Vector2 size, Color color, Color textColor)
        where T : AbstractButton, new()
    {
        var (button, visual) = Frame<T>(parent, name, position, size);
        Sprite(visual, "Background", "button", Vector3.Zero, size, color, SpriteDrawMode.Sliced);
        Fit(Label(visual, "Text", text, new Vector3(0f, 4f, -1f), size.Y * 0.4f, textColor, bold: true), ButtonTextWidth(size));
        return button;
    }

    // The rounded ends take the corners' radius; the text stays clear of them.
    private static float ButtonTextWidth(Vector2 size) => MathF.Max(size.X * 0.5f, size.X - MathF.Min(size.Y * 0.5f, 48f));

    /// <summary>A round button with an icon of the basic atlas.</summary>
    public static T IconButton<T>(SceneObject parent, string name, string icon, Vector3 position, float diameter, Color color)
        where T : AbstractButton, new()
    {
        var (button, visual) = Frame<T>(parent, name, position, new Vector2(diameter, diameter));
        Sprite(visual, "Background", "circle", Vector3.Zero, new Vector2(diameter, diameter), color);
        Sprite(visual, "Icon", icon, new Vector3(0f, 0f, -1f), new Vector2(diameter * 0.55f, diameter * 0.55f), Color.White);
        button.Collider!.Shape = UiHitShape.Circle;
        return button;
    }

    private static (T Button, SceneObject Visual) Frame<T>(SceneObject parent, string name, Vector3 position, Vector2 size)
        where T : AbstractButton, new()
    {
        var obj = parent.CreateChild(name);
        obj.Transform.LocalPosition = position;
        obj.AddComponent<UiTouchItem>().Size = size;
        var visual = obj.CreateChild("Visual");
        visual.AddComponent<UiPressAnimation>();
        return (obj.AddComponent<T>(), visual);
    }
}
