/*
 * Flattens the object tree under a canvas into a list of screen rectangles. Build makes a root
 * frame from the screen size, then Walk carries frame and alpha down the tree while Place derives
 * each rectangle's frame from its parent's. UiCanvas reads Entries forwards to draw and backwards
 * to find touches, so Build must run first and list order decides what is in front.
 */
using System.Numerics;
using Cogwit.Engine.Core;

namespace Cogwit.Engine.Ui.Canvas;

/// <summary>Places every rectangle of a canvas on screen, in the order of the tree (the drawing order).</summary>
internal sealed class CanvasLayout
{
    public readonly List<Entry> Entries = new();

    public void Build(UiCanvas canvas, float screenWidth, float screenHeight)
    {
        Entries.Clear();
        var scale = canvas.ScaleFactor(screenWidth, screenHeight);
        var size = new Vector2(screenWidth, screenHeight) / scale;
        var frame = new Frame(Vector2.Zero, Vector2.One, Vector2.Zero, size, scale, screenHeight);
        var t = canvas.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            Walk(t.GetChild(i).Object, frame, 1f);
        }
    }

    /// <summary>
    /// A parent is added before its children, so they draw over it. An object without a CanvasRect
    /// hands on its parent's frame, but its panel's alpha still applies below it.
    /// </summary>
    private void Walk(SceneObject obj, in Frame parent, float alpha)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }
        var panel = obj.GetComponent<UiPanel>();
        if (panel is { IsActiveAndEnabled: true })
        {
            alpha *= panel.Alpha;
        }
        var frame = parent;
        var rect = obj.GetComponent<CanvasRect>();
        if (rect is not null)
        {
            frame = Place(rect, parent, obj.Transform.LocalScale);
            rect.Size = frame.Size;
            rect.ScreenRect = frame.ScreenRect;
            Entries.Add(new Entry(obj, frame.ScreenRect, MathF.Abs(frame.Scale.Y) * frame.PixelsPerUnit, alpha));
        }
        var t = obj.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            Walk(t.GetChild(i).Object, frame, alpha);
        }
    }

    /// <summary>
    /// With both anchors and the pivot at 0.5, no offset and 100 extra, a parent 1280 wide puts the
    /// pivot at 640 and the span at 590 to 690.
    /// </summary>
    private static Frame Place(CanvasRect r, in Frame p, Vector3 localScale)
    {
        var qMin = p.LocalMin;
        var qSize = p.Size;
        var aMin = qMin + r.AnchorFrom * qSize;
        var aMax = qMin + r.AnchorTo * qSize;
        var size = aMax - aMin + r.ExtraSize;
        var pivotPos = aMin + (aMax - aMin) * r.Pivot + r.Offset;
        // Only the parent's scale moves the pivot; the object's own joins afterwards, so scaling
        // leaves the pivot in place.
        var origin = p.Origin + p.Scale * pivotPos;
        var scale = p.Scale * new Vector2(localScale.X, localScale.Y);
        return new Frame(origin, scale, -r.Pivot * size, size, p.PixelsPerUnit, p.ScreenHeight);
    }

    /// <summary>A rectangle's frame: canvas point of its pivot, its cumulative scale and its own rectangle about the pivot.</summary>
    private readonly record struct Frame(Vector2 Origin, Vector2 Scale, Vector2 LocalMin, Vector2 Size, float PixelsPerUnit, float ScreenHeight)
    {
        public RectF ScreenRect
        {
            get
            {
                var min = Origin + Scale * LocalMin;
                var extent = Scale * Size;
                // A negative scale gives a negative extent, hence the smaller edge. Y then flips:
                // on a 720-pixel screen at 1 pixel per unit, bottom 100 and height 50 give top
                // 570.
                var left = MathF.Min(min.X, min.X + extent.X);
                var bottom = MathF.Min(min.Y, min.Y + extent.Y);
                var w = MathF.Abs(extent.X) * PixelsPerUnit;
                var h = MathF.Abs(extent.Y) * PixelsPerUnit;
                return new RectF(left * PixelsPerUnit, ScreenHeight - bottom * PixelsPerUnit - h, w, h);
            }
        }
    }

    public readonly record struct Entry(SceneObject Object, RectF ScreenRect, float PixelsPerUnit, float Alpha);
}
