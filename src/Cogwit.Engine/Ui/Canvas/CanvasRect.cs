using System.Numerics;
using Cogwit.Engine.Core;

namespace Cogwit.Engine.Ui.Canvas;

/// <summary>
/// A rectangle of the canvas layer, placed in its parent's rectangle (canvas units, y up): anchors
/// as shares of the parent, a pivot, the pivot's offset from the anchors and the size beyond the
/// anchors. The object's local scale scales it about its pivot.
/// </summary>
public sealed class CanvasRect : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchoredPosition { get; set; }

    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Size in its own (unscaled) canvas units, as of the last layout.</summary>
    public Vector2 Size { get; internal set; }

    /// <summary>Where the rectangle was on screen at the last layout (pixels, origin top-left).</summary>
    public RectF ScreenRect { get; internal set; }

    /// <summary>Fills the parent: anchors at its corners, no extra size.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }
}
