/*
 * Draw picks a path by mode, and each path hands the backend sprite calls that pair a part of the
 * frame's source rectangle with a part of the destination. Tiles and straight fills cut both by
 * the same share, so a partial one shows a cropped picture, not a squeezed one. Nothing is kept
 * between calls.
 */
using Cogwit.Engine.Core;
using Cogwit.Engine.Rendering;
using Cogwit.Engine.Ui.Atlases;

namespace Cogwit.Engine.Ui;

/// <summary>Turns a frame and a screen rectangle into draw calls for each sprite mode.</summary>
public static class SpriteGeometry
{
    /// <summary>
    /// Limits the sprite calls of one Tiled run, so small tiles over a large area cannot flood the
    /// backend; tiles past the limit are not drawn.
    /// </summary>
    private const int MaxTiles = 4096;

    /// <param name="pixelScale">Screen pixels per logical pixel of the sprite (for borders and tiles).</param>
    public static void Draw(IRenderBackend backend, SpriteFrame frame, RectF dest, Color tint, float pixelScale, SpriteDrawMode mode,
        SpriteFill fill = SpriteFill.Horizontal, float amount = 1f, bool inverted = false, float rotation = 0f)
    {
        switch (mode)
        {
            // Without borders there is nothing to slice, so such a frame falls through to the
            // plain stretched draw.
            case SpriteDrawMode.Sliced when !frame.Border.IsZero:
                Sliced(backend, frame, dest, tint, pixelScale);
                break;
            case SpriteDrawMode.Tiled:
                Tiled(backend, frame, dest, tint, pixelScale);
                break;
            case SpriteDrawMode.Filled:
                Filled(backend, frame, dest, tint, fill, amount, inverted);
                break;
            default:
                // The only path that passes the rotation on to the backend.
                backend.DrawSprite(new SpriteDrawCall(frame.Image, frame.Source, dest, tint, frame.Name, rotation));
                break;
        }
    }

    private static void Sliced(IRenderBackend backend, SpriteFrame frame, RectF dest, Color tint, float pixelScale)
    {
        var b = frame.Border;
        var s = frame.Scale;
        // Screen sizes of the borders, shrunk together when the rectangle is smaller than both.
        float l = b.Left * pixelScale, r = b.Right * pixelScale, t = b.Top * pixelScale, bo = b.Bottom * pixelScale;
        // Borders of 30 and 30 on a width of 40 give 40 / 60, so both shrink to 20 and meet
        // without overlapping.
        var fitX = l + r > dest.Width && l + r > 0f ? dest.Width / (l + r) : 1f;
        var fitY = t + bo > dest.Height && t + bo > 0f ? dest.Height / (t + bo) : 1f;
        l *= fitX;
        r *= fitX;
        t *= fitY;
        bo *= fitY;
        var src = frame.Source;
        // Four cut lines per axis bound three columns and three rows. Source cuts use the frame's
        // scale and the full borders, so when the screen borders shrink, the corners are scaled
        // down, not cropped.
        Span<float> sx = [src.X, src.X + b.Left * s, src.Right - b.Right * s, src.Right];
        Span<float> sy = [src.Y, src.Y + b.Top * s, src.Bottom - b.Bottom * s, src.Bottom];
        Span<float> dx = [dest.X, dest.X + l, dest.Right - r, dest.Right];
        Span<float> dy = [dest.Y, dest.Y + t, dest.Bottom - bo, dest.Bottom];
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                var d = new RectF(dx[col], dy[row], dx[col + 1] - dx[col], dy[row + 1] - dy[row]);
                var so = new RectF(sx[col], sy[row], sx[col + 1] - sx[col], sy[row + 1] - sy[row]);
                // A missing border makes its row or column empty; those pieces are skipped.
                if (d.Width > 0.01f && d.Height > 0.01f && so.Width > 0f && so.Height > 0f)
                {
                    backend.DrawSprite(new SpriteDrawCall(frame.Image, so, d, tint, frame.Name));
                }
            }
        }
    }

    private static void Tiled(IRenderBackend backend, SpriteFrame frame, RectF dest, Color tint, float pixelScale)
    {
        var tileW = frame.Size.X * pixelScale;
        var tileH = frame.Size.Y * pixelScale;
        // Guards the divisions below and the loops, which would not advance with a zero tile size.
        if (tileW < 0.5f || tileH < 0.5f)
        {
            return;
        }
        var count = 0;
        // The 0.01 margin keeps rounding in the summed positions from adding a sliver of a tile at
        // the edge.
        for (var y = dest.Y; y < dest.Bottom - 0.01f; y += tileH)
        {
            var h = MathF.Min(tileH, dest.Bottom - y);
            for (var x = dest.X; x < dest.Right - 0.01f; x += tileW)
            {
                if (++count > MaxTiles)
                {
                    return;
                }
                var w = MathF.Min(tileW, dest.Right - x);
                // Tiles of 32 over a width of 80 come out as 32, 32 and 16, the last with half the
                // source width.
                var src = frame.Source with { Width = frame.Source.Width * w / tileW, Height = frame.Source.Height * h / tileH };
                backend.DrawSprite(new SpriteDrawCall(frame.Image, src, new RectF(x, y, w, h), tint, frame.Name));
            }
        }
    }

    private static void Filled(IRenderBackend backend, SpriteFrame frame, RectF dest, Color tint, SpriteFill fill, float amount,
        bool inverted)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f)
        {
            return;
        }
        var src = frame.Source;
        switch (fill)
        {
            case SpriteFill.Horizontal:
                var w = dest.Width * amount;
                var sw = src.Width * amount;
                // With a width of 200 and an amount of 0.25, the strip is 50 wide, at the left or,
                // when inverted, starting 150 in; the source is cut on the same side.
                var d = inverted ? dest with { X = dest.Right - w, Width = w } : dest with { Width = w };
                var s = inverted ? src with { X = src.Right - sw, Width = sw } : src with { Width = sw };
                backend.DrawSprite(new SpriteDrawCall(frame.Image, s, d, tint, frame.Name));
                break;
            case SpriteFill.Vertical:
                var h = dest.Height * amount;
                var sh = src.Height * amount;
                // Screen y grows downwards, so filling from the bottom moves the top edge: height
                // 100 at 0.3 starts 70 down and is 30 high.
                var dv = inverted ? dest with { Height = h } : dest with { Y = dest.Bottom - h, Height = h };
                var sv = inverted ? src with { Height = sh } : src with { Y = src.Bottom - sh, Height = sh };
                backend.DrawSprite(new SpriteDrawCall(frame.Image, sv, dv, tint, frame.Name));
                break;
            default:
                // A radial fill sends the whole rectangles and leaves the cutting to the backend,
                // by amount and direction.
                backend.DrawSprite(new SpriteDrawCall(frame.Image, src, dest, tint, frame.Name, 0f, amount, !inverted));
                break;
        }
    }
}
