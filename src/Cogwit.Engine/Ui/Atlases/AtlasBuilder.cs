/*
 * Turns an AtlasDefinition into a SpriteAtlas in three stages: choose sizes and places, paint,
 * then record the frames. All places are fixed before painting starts, because the paint callbacks
 * run in parallel on one shared image. A cell is the sprite plus Padding on each side, while a
 * frame's source rectangle covers the sprite alone.
 */
using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Rendering;

namespace Cogwit.Engine.Ui.Atlases;

/// <summary>Paints every sprite of a definition at one scale and packs them in rows into one image.</summary>
internal static class AtlasBuilder
{
    private const int Padding = 2;

    public static SpriteAtlas Build(AtlasDefinition definition, string set, float scale, EngineLog log)
    {
        // Sizes round up to at least one pixel. Tallest first keeps the sprites of a row close in
        // height, and the ordinal name order makes equal heights pack the same way each time.
        var sized = definition.Sprites
            .Select(s => (Sprite: s, W: Math.Max(1, (int)MathF.Ceiling(s.Width * scale)), H: Math.Max(1, (int)MathF.Ceiling(s.Height * scale))))
            .OrderByDescending(s => s.H).ThenBy(s => s.Sprite.Name, StringComparer.Ordinal)
            .ToList();
        var area = sized.Sum(s => (s.W + Padding * 2) * (s.H + Padding * 2));
        var width = 64;
        // Doubles until a square of this width could hold the total area and the widest cell fits
        // in a row: a 64-pixel sprite has a 68-pixel cell, so it needs 128.
        while (width * width < area || sized.Any(s => s.W + Padding * 2 > width))
        {
            width *= 2;
        }
        var places = new List<(SpriteDefinition Sprite, int X, int Y, int W, int H)>();
        int x = 0, y = 0, rowHeight = 0;
        foreach (var (sprite, w, h) in sized)
        {
            if (x + w + Padding * 2 > width)
            {
                // The row is full, so the next one starts below its tallest cell.
                x = 0;
                y += rowHeight;
                rowHeight = 0;
            }
            places.Add((sprite, x + Padding, y + Padding, w, h));
            x += w + Padding * 2;
            rowHeight = Math.Max(rowHeight, h + Padding * 2);
        }
        // Rounds the used height up to a power of two; with no sprites it stays 1.
        var height = 1;
        while (height < y + rowHeight)
        {
            height *= 2;
        }
        var image = new PixelImage(width, Math.Max(height, 1));
        // Each sprite paints only its own cell and padding, so the cells are painted side by side.
        Parallel.For(0, places.Count, i =>
        {
            var (sprite, px, py, w, h) = places[i];
            // Catches per sprite, since an exception leaving the callback would make Parallel.For
            // throw and lose the whole atlas.
            try
            {
                sprite.Paint(new SpritePainter(image, px, py, w, h, scale));
            }
            catch (Exception e)
            {
                log.Error($"Sprite {sprite.Name} of atlas {definition.Name} could not be painted; it stays empty: {e.Message}");
            }
            Extrude(image, px, py, w, h);
        });
        var frames = new Dictionary<string, SpriteFrame>(StringComparer.Ordinal);
        foreach (var (sprite, px, py, w, h) in places)
        {
            // The indexer lets a repeated name overwrite the earlier frame instead of throwing.
            frames[sprite.Name] = new SpriteFrame(sprite.Name, image, new RectF(px, py, w, h),
                new Vector2(sprite.Width, sprite.Height), sprite.Border);
        }
        image.MarkChanged();
        return new SpriteAtlas(definition.Name, set, image, frames);
    }

    // Copies the edge pixels into the padding so filtering never pulls in a neighbour.
    private static void Extrude(PixelImage image, int x, int y, int w, int h)
    {
        for (var i = -Padding; i < w + Padding; i++)
        {
            for (var j = -Padding; j < h + Padding; j++)
            {
                if (i >= 0 && i < w && j >= 0 && j < h)
                {
                    continue;
                }
                var tx = x + i;
                var ty = y + j;
                if (tx < 0 || ty < 0 || tx >= image.Width || ty >= image.Height)
                {
                    continue;
                }
                // Clamping finds the nearest sprite pixel, so corner padding repeats the corner: i
                // = -2, j = -1 copies from (0, 0).
                var sx = x + Math.Clamp(i, 0, w - 1);
                var sy = y + Math.Clamp(j, 0, h - 1);
                Array.Copy(image.Pixels, (sy * image.Width + sx) * 4, image.Pixels, (ty * image.Width + tx) * 4, 4);
            }
        }
    }
}
