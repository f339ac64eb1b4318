using System.Numerics;
using Cogwit.Engine.Core;

namespace Cogwit.Engine.Ui;

/// <summary>
/// How one UI root maps world units (y up, its own position at the centre of the area it uses) to screen
/// pixels (y down) for a given window size. The area is the window less <see cref="TopInset"/> pixels at
/// its top, a strip something else holds (a banner).
/// </summary>
public readonly record struct UiView(Vector2 Origin, float PixelsPerUnit, float ScreenWidth, float ScreenHeight, float VirtualPixelsPerUnit = 1f, float TopInset = 0f)
{
    private float CentreY => TopInset + (ScreenHeight - TopInset) * 0.5f;

    /// <summary>Screen pixels per virtual pixel (a sprite's logical pixel).</summary>
    public float ScreenPixelsPerVirtualPixel => PixelsPerUnit / VirtualPixelsPerUnit;

    public Vector2 ToScreen(Vector2 world) =>
        new(ScreenWidth * 0.5f + (world.X - Origin.X) * PixelsPerUnit, CentreY - (world.Y - Origin.Y) * PixelsPerUnit);

    public Vector2 ToWorld(Vector2 screen) =>
        new(Origin.X + (screen.X - ScreenWidth * 0.5f) / PixelsPerUnit, Origin.Y - (screen.Y - CentreY) / PixelsPerUnit);

    /// <summary>A world rectangle given by its left, bottom, width and height, in screen pixels.</summary>
    public RectF ToScreen(float left, float bottom, float width, float height)
    {
        var topLeft = ToScreen(new Vector2(left, bottom + height));
        return new RectF(topLeft.X, topLeft.Y, width * PixelsPerUnit, height * PixelsPerUnit);
    }

    /// <summary>The visible world area (below the inset): half its width and half its height.</summary>
    public Vector2 HalfExtents => new(ScreenWidth * 0.5f / PixelsPerUnit, (ScreenHeight - TopInset) * 0.5f / PixelsPerUnit);
}
