using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Input;

namespace Cogwit.Engine.Ui;

/// <summary>
/// A touch control of the sprite layer. Its hit area is the rectangle of the UI element on the same
/// object, or <see cref="Size"/> world units around the object when set, optionally a circle. An item
/// with no handlers still takes touches: that is how dimmers and blockers stop touches below them.
/// </summary>
public sealed class UiTouchItem : UiTouchTarget
{
    private UiScrollArea? _scroll;
    private Vector2 _pressStart;

    public UiHitShape Shape { get; set; } = UiHitShape.Rectangle;

    /// <summary>Hit size in world units (before scale); zero uses the element on the same object.</summary>
    public Vector2 Size { get; set; }

    /// <summary>Hit rectangle in world units: left, bottom, width, height.</summary>
    public RectF WorldHitRect
    {
        get
        {
            var element = Size == Vector2.Zero ? GetComponent<UiElement>() : null;
            if (element is not null)
            {
                return element.WorldRect;
            }
            var p = Transform.Position;
            var s = Transform.LossyScale;
            var size = new Vector2(Size.X * MathF.Abs(s.X), Size.Y * MathF.Abs(s.Y));
            return new RectF(p.X - size.X * 0.5f, p.Y - size.Y * 0.5f, size.X, size.Y);
        }
    }

    internal bool Contains(Vector2 screen, in UiView view)
    {
        var world = view.ToWorld(screen);
        var r = WorldHitRect;
        if (Shape == UiHitShape.Circle)
        {
            var radius = MathF.Min(r.Width, r.Height) * 0.5f;
            return Vector2.DistanceSquared(world, r.Center) <= radius * radius;
        }
        return world.X >= r.X && world.X <= r.Right && world.Y >= r.Y && world.Y <= r.Bottom;
    }

    private protected override void OnPressBegan()
    {
        _pressStart = TouchPosition;
        _scroll = GetComponentInParent<UiScrollArea>();
        _scroll?.BeginDrag(this);
    }

    private protected override void OnPressMoved(in Touch touch)
    {
        if (_scroll is { IsActiveAndEnabled: true } scroll)
        {
            scroll.Drag(this, touch, _pressStart);
        }
    }
}
