using System.Numerics;
using Cogwit.Engine.Core;

namespace Cogwit.Engine.Ui;

/// <summary>
/// Keeps its object at a point of a UI root's visible area (a corner, an edge's middle, the centre),
/// moved by <see cref="PixelOffset"/> virtual pixels (x right, y up), whatever the window's shape.
/// Its depth (z) stays as placed.
/// </summary>
public sealed class UiAnchor : Component
{
    private UiRoot? _root;

    public UiAnchorPoint Point { get; set; } = UiAnchorPoint.Center;

    public Vector2 PixelOffset { get; set; }

    /// <summary>The root whose visible area counts; the nearest one in the parents unless set.</summary>
    public UiRoot? Root
    {
        get => _root ??= GetComponentInParent<UiRoot>();
        set => _root = value;
    }

    /// <summary>Moves the object to its anchor now.</summary>
    public void Apply()
    {
        if (Root is not { } root)
        {
            return;
        }
        var r = root.VisibleRect;
        var (fx, fy) = Factors(Point);
        var ppu = MathF.Max(1e-3f, root.PixelsPerUnit);
        var x = r.X + r.Width * fx + PixelOffset.X / ppu;
        var y = r.Y + r.Height * fy + PixelOffset.Y / ppu;
        var p = Transform.Position;
        if (p.X != x || p.Y != y)
        {
            Transform.Position = new Vector3(x, y, p.Z);
        }
    }

    protected override void OnEnabled() => Apply();

    protected internal override void OnLateUpdate() => Apply();

    private static (float X, float Y) Factors(UiAnchorPoint point) => point switch
    {
        UiAnchorPoint.TopLeft => (0f, 1f),
        UiAnchorPoint.Top => (0.5f, 1f),
        UiAnchorPoint.TopRight => (1f, 1f),
        UiAnchorPoint.Left => (0f, 0.5f),
        UiAnchorPoint.Center => (0.5f, 0.5f),
        UiAnchorPoint.Right => (1f, 0.5f),
        UiAnchorPoint.BottomLeft => (0f, 0f),
        UiAnchorPoint.Bottom => (0.5f, 0f),
        _ => (1f, 0f),
    };
}
