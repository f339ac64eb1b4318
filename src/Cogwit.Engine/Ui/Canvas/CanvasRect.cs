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
    public Vector2 AnchorFrom { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorTo { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 Offset { get; set; }

    public Vector2 ExtraSize { get; set; } = new(100f, 100f);

    /// <summary>Size in its own (unscaled) canvas units, as of the last layout.</summary>
    public Vector2 Size { get; internal set; }

    /// <summary>Where the rectangle was on screen at the last layout (pixels, origin top-left).</summary>
    public RectF ScreenRect { get; internal set; }

    /// <summary>Fills the parent: anchors at its corners, no extra size.</summary>
    public void Stretch()
    {
        AnchorFrom = Vector2.Zero;
        AnchorTo = Vector2.One;
        ExtraSize = Vector2.Zero;
        Offset = Vector2.Zero;
    }
}
