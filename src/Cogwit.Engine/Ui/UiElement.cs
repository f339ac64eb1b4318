using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Rendering;

namespace Cogwit.Engine.Ui;

/// <summary>
/// Something the sprite layer draws: a rectangle of <see cref="Width"/> by <see cref="Height"/> world
/// units around its object's position (placed by <see cref="Pivot"/>), with a colour and alpha. The UI
/// root in its parents draws it; the object's world z is its depth (smaller z is in front), then
/// <see cref="SortOrder"/> (higher in front), then the order of the tree.
/// </summary>
public abstract class UiElement : Component, IAlphaTarget
{
    public float Width { get; set; } = 100f;

    public float Height { get; set; } = 100f;

    /// <summary>The point of the rectangle that sits at the object's position: (0, 0) bottom-left, (1, 1) top-right.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Color Color { get; set; } = Color.White;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    public int SortOrder { get; set; }

    /// <summary>The size in world units after the object's scale.</summary>
    public Vector2 WorldSize
    {
        get
        {
            var s = Transform.LossyScale;
            return new Vector2(Width * MathF.Abs(s.X), Height * MathF.Abs(s.Y));
        }
    }

    /// <summary>The rectangle in world units: left, bottom, width, height.</summary>
    public RectF WorldRect
    {
        get
        {
            var p = Transform.Position;
            var size = WorldSize;
            return new RectF(p.X - Pivot.X * size.X, p.Y - Pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Where the rectangle is on screen through <paramref name="view"/>.</summary>
    public RectF ScreenRect(in UiView view)
    {
        var r = WorldRect;
        return view.ToScreen(r.X, r.Y, r.Width, r.Height);
    }

    /// <summary>The UI root whose layer draws this element, if any.</summary>
    public UiRoot? Root => GetComponentInParent<UiRoot>();

    /// <summary>Draws with the alpha of enclosing panels already multiplied into <paramref name="alpha"/>.</summary>
    protected internal abstract void Draw(IRenderBackend backend, in UiView view, float alpha);

    /// <summary>Screen rotation in degrees, clockwise, from the object's world z rotation.</summary>
    protected float ScreenRotation
    {
        get
        {
            var z = Transform.EulerAngles.Z;
            return MathF.Abs(z) < 0.01f ? 0f : -z;
        }
    }
}
