using Cogwit.Engine.Core;
using Cogwit.Engine.Rendering;

namespace Cogwit.Engine.Ui.Canvas;

/// <summary>Something the canvas draws in the rectangle of its object, in the order of the tree.</summary>
public abstract class CanvasGraphic : Component, IAlphaTarget
{
    public Color Color { get; set; } = Color.White;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>Whether touches on it stop at it (they never reach layers below).</summary>
    public bool BlocksTouches { get; set; } = true;

    /// <param name="pixelsPerUnit">Screen pixels per canvas unit.</param>
    /// <param name="tint">The graphic's colour with the alpha of its panels and the shade of a pressed button.</param>
    protected internal abstract void Draw(IRenderBackend backend, RectF screenRect, float pixelsPerUnit, Color tint);
}
