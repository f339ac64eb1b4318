using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Rendering;

namespace Cogwit.Engine.Ui.Atlases;

/// <summary>
/// One named picture of an atlas: where it is in the atlas image (pixels of its set) and its logical
/// size and border (the same in "1x" and "2x").
/// </summary>
public sealed record SpriteFrame(string Name, PixelImage Image, RectF Source, Vector2 Size, SpriteBorder Border)
{
    /// <summary>Image pixels per logical pixel: 1 in "1x", 2 in "2x".</summary>
    public float Scale => Size.X <= 0f ? 1f : Source.Width / Size.X;
}
