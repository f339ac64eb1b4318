using Cogwit.Engine.Core;

namespace Cogwit.Engine.Rendering;

/// <summary>
/// One picture drawn from an image: <see cref="Source"/> in image pixels, <see cref="Destination"/>
/// in screen pixels, rotated by <see cref="Rotation"/> degrees (clockwise on screen) about its centre.
/// A negative source width or height mirrors the picture. A <see cref="RadialAmount"/> below 1 draws
/// only that share of a full turn, starting at the top.
/// </summary>
public readonly record struct SpriteDrawCall(
    PixelImage Image,
    RectF Source,
    RectF Destination,
    Color Tint,
    string Name,
    float Rotation = 0f,
    float RadialAmount = 1f,
    bool RadialClockwise = true);
