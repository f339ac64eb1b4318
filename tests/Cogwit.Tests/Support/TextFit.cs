using System.Numerics;
using System.Text.Json;
using Cogwit.Engine.Core;
using Cogwit.Engine.Rendering;
using Cogwit.Engine.Ui;
using Cogwit.Frame.Localization;
using Cogwit.Frame.Storage;

namespace Cogwit.Tests.Support;

/// <summary>
/// Measures every label of a tree against its frame, in every language of the text tables: a localized
/// label shows its key's text of that language, a fixed label its own text. A label's frame is the
/// smallest sprite behind it (in its layer) whose rectangle holds the label's centre, else the layer's
/// visible area; a label with a bounded rectangle must also keep its text inside that rectangle.
/// </summary>
public sealed class TextFit
{
    public static readonly string[] Languages = ["en", "ru", "de", "fr", "es", "ar"];

    /// <summary>A system locale for each shipped language, for tests that start the game in every one.</summary>
    public static TheoryData<string> SystemLocales => new() { "en-us", "ru-ru", "de-de", "fr-fr", "es-es", "ar-sa" };

    // A rounded frame draws its corners inside the rectangle; text may touch the edge but not pass it.
    private const float Slack = 2f;

    private readonly Dictionary<string, Dictionary<string, string>> _tables = new();

    public TextFit(EngineHost host)
    {
        foreach (var language in Languages)
        {
            using var table = JsonDocument.Parse(host.Resources.LoadText($"Localization/Text/{language}.json") ?? "{}");
            _tables[language] = table.RootElement.GetProperty("TextValues").EnumerateObject()
                .ToDictionary(p => p.Name, p => p.Value.GetString() ?? string.Empty);
        }
    }

    public List<string> Problems { get; } = new();

    /// <summary>How many label texts were measured, so a check that found no labels does not pass quietly.</summary>
    public int Measured { get; private set; }

    /// <summary>Checks every label under <paramref name="root"/>, shown or hidden.</summary>
    public void Check(string where, SceneObject root)
    {
        var labels = root.GetComponentsInChildren<UiLabel>(includeInactive: true);
        if (labels.Count == 0)
        {
            return;
        }
        var localized = root.GetComponentsInChildren<LocalizationLabel>(includeInactive: true);
        foreach (var label in labels)
        {
            var key = localized.FirstOrDefault(l => l.Labels.Contains(label));
            if (key is null)
            {
                if (!string.IsNullOrEmpty(label.Text))
                {
                    Measure(where, label, "en", label.Text, label.RightToLeft, label.AutoSizeMax);
                }
                continue;
            }
            foreach (var language in Languages)
            {
                if (!_tables[language].TryGetValue(key.Key, out var text) || text.Length == 0)
                {
                    continue;
                }
                var arabic = language == "ar";
                var max = key.CustomParams.FirstOrDefault(p => p.LocalizationCode == language)?.FontAutoSizeMax ?? label.AutoSizeMax;
                Measure(where, label, language, arabic ? text.FixArabicString() : text, arabic, max);
            }
        }
    }

    /// <summary>Checks the labels shown now with the texts they show (names and goals the screens fill in).</summary>
    public void CheckShown(string where, SceneObject root, string language)
    {
        foreach (var label in root.GetComponentsInChildren<UiLabel>())
        {
            if (!string.IsNullOrEmpty(label.Text))
            {
                Measure(where, label, language, label.Text, label.RightToLeft, label.AutoSizeMax);
            }
        }
    }

    private void Measure(string where, UiLabel label, string language, string text, bool rightToLeft, float autoSizeMax)
    {
        var (oldText, oldDirection, oldMax) = (label.Text, label.RightToLeft, label.AutoSizeMax);
        label.Text = text;
        label.RightToLeft = rightToLeft;
        label.AutoSizeMax = autoSizeMax;
        var box = TextBox(label);
        var own = label.WorldRect;
        var splits = label.WordWrap && label.Layout.SplitsWords;
        label.Text = oldText;
        label.RightToLeft = oldDirection;
        label.AutoSizeMax = oldMax;
        Measured++;

        var name = $"{where}: {ObjectPath.Of(label.Owner)} in {language} (\"{Short(text)}\")";
        if (label.Width > 0f && label.Height > 0f && !RectChecks.Inside(box, own, Slack))
        {
            Problems.Add($"{name} at {box} spills past its own box {own}");
            return;
        }
        if (splits)
        {
            Problems.Add($"{name} breaks a word over two lines in its box {own}");
            return;
        }
        var (frame, frameName) = FrameOf(label);
        if (!RectChecks.Inside(box, frame, Slack))
        {
            Problems.Add($"{name} at {box} spills past {frameName} {frame}");
            return;
        }
        if (CoveringButton(label, box) is { } button)
        {
            Problems.Add($"{name} at {box} is partly under the button {ObjectPath.Of(button.Owner)} {button.WorldHitRect}");
            return;
        }
        if (IconBeside(label, box) is { } icon)
        {
            Problems.Add($"{name} at {box} runs into the picture beside it {ObjectPath.Of(icon.Owner)} {icon.WorldRect}");
        }
    }

    // A picture set beside a text on the same button or panel (a bolt before a price) is not its frame:
    // it does not hold the text's centre, and the text must leave it room.
    private static UiSprite? IconBeside(UiLabel label, RectF box)
    {
        if (label.Owner.Parent is not { } parent || !label.Owner.ActiveSelf)
        {
            return null;
        }
        var own = label.WorldRect;
        var centre = new Vector2(own.X + own.Width * 0.5f, own.Y + own.Height * 0.5f);
        foreach (var sibling in parent.Transform.Children.Select(c => c.Object))
        {
            if (sibling == label.Owner || !sibling.ActiveSelf)
            {
                continue;
            }
            foreach (var sprite in sibling.Components.OfType<UiSprite>())
            {
                var r = sprite.WorldRect;
                if (!r.Contains(centre) && RectChecks.Overlap(r, box, -Slack))
                {
                    return sprite;
                }
            }
        }
        return null;
    }

    // A shown button drawn in front of the text (a window's close button over a long title) hides part of it.
    private static UiTouchItem? CoveringButton(UiLabel label, RectF box)
    {
        var top = label.Owner;
        while (top.Parent is not null && top.Parent.GetComponent<UiRoot>() is null)
        {
            top = top.Parent;
        }
        var z = label.Transform.Position.Z;
        foreach (var button in top.GetComponentsInChildren<UiTouchItem>(includeInactive: true))
        {
            // An anchored corner takes its place only on a live screen, so only there can it be measured.
            if (label.Owner.Transform.IsChildOf(button.Owner.Transform) || !Shown(button.Owner, top) || Anchored(button.Owner, top))
            {
                continue;
            }
            var hit = button.WorldHitRect;
            var front = button.Owner.GetComponentsInChildren<UiSprite>().Any(sprite => sprite.Transform.Position.Z < z && RectChecks.Overlap(sprite.WorldRect, box, -Slack));
            if (front && RectChecks.Overlap(hit, box, -Slack))
            {
                return button;
            }
        }
        return null;
    }

    private static bool Anchored(SceneObject obj, SceneObject top)
    {
        for (var o = obj; o is not null && o != top.Parent; o = o.Parent)
        {
            if (o.GetComponent<UiAnchor>() is not null)
            {
                return true;
            }
        }
        return false;
    }

    private static bool Shown(SceneObject obj, SceneObject top)
    {
        for (var o = obj; o is not null && o != top.Parent; o = o.Parent)
        {
            if (!o.ActiveSelf)
            {
                return false;
            }
        }
        return true;
    }

    // Where the text's glyphs are, in world units: the layout's bounds placed in the label's rectangle.
    private static RectF TextBox(UiLabel label)
    {
        var layout = label.Layout;
        var rect = label.WorldRect;
        var scale = label.Transform.LossyScale;
        var (sx, sy) = (MathF.Abs(scale.X), MathF.Abs(scale.Y));
        var b = layout.TextBounds;
        var top = rect.Y + rect.Height - b.Y * sy;
        var height = b.Height * sy;
        return new RectF(rect.X + b.X * sx, top - height, b.Width * sx, height);
    }

    // A frame is drawn by the label's parents or by their direct children (a button's background, the
    // panel beside a title), never by an unrelated picture deeper in another page of the same window.
    private static (RectF Rect, string Name) FrameOf(UiLabel label)
    {
        var centre = label.WorldRect;
        var point = new Vector2(centre.X + centre.Width * 0.5f, centre.Y + centre.Height * 0.5f);
        var z = label.Transform.Position.Z;
        var layer = label.Root;
        (RectF Rect, SceneObject Owner)? best = null;
        void Consider(RectF r, SceneObject owner, bool behind)
        {
            if (!behind || !r.Contains(point) || r.Width <= 0f || r.Height <= 0f)
            {
                return;
            }
            if (layer is not null && r.Width >= layer.VirtualWidth && r.Height >= layer.VirtualHeight)
            {
                return; // a dimmer or a backdrop, not a frame
            }
            if (best is null || r.Width * r.Height < best.Value.Rect.Width * best.Value.Rect.Height)
            {
                best = (r, owner);
            }
        }
        for (var parent = label.Owner.Parent; parent is not null && (layer is null || parent != layer.Owner); parent = parent.Parent)
        {
            foreach (var obj in parent.Transform.Children.Select(c => c.Object).Prepend(parent))
            {
                foreach (var sprite in obj.Components.OfType<UiSprite>())
                {
                    Consider(sprite.WorldRect, obj, sprite.Transform.Position.Z > z);
                }
                if (obj.GetComponent<UiTouchItem>() is { Shape: UiHitShape.Rectangle } touch && label.Owner.Transform.IsChildOf(obj.Transform))
                {
                    Consider(touch.WorldHitRect, obj, true);
                }
            }
        }
        if (best is { } frame)
        {
            return (frame.Rect, $"its frame {ObjectPath.Of(frame.Owner)}");
        }
        return layer is null ? (new RectF(-640f, -360f, 1280f, 720f), "the screen") : (Screen(layer), "the screen");
    }

    // The narrowest window the game supports: 16:9 at the layer's virtual height.
    private static RectF Screen(UiRoot layer)
    {
        var p = layer.Transform.Position;
        var h = layer.VirtualHeight;
        var w = MathF.Min(layer.VirtualWidth, h * 16f / 9f);
        return new RectF(p.X - w * 0.5f, p.Y - h * 0.5f, w, h);
    }

    private static string Short(string text) => text.Length <= 40 ? text.Replace('\n', ' ') : text[..40].Replace('\n', ' ') + "...";
}
