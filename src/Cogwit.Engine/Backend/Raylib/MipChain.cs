/*
 * Packs all levels into one array, largest first and without gaps. A first pass adds up the sizes
 * so the array is allocated once; a second fills each level from the one before it, already in the
 * same array. Both loops must halve the sides alike, or the offsets would not match the total.
 */
namespace Cogwit.Engine.Backend.Raylib;

/// <summary>An RGBA image followed by each half-size level down to 1x1, every pixel the mean of the 2x2 above it.</summary>
internal static class MipChain
{
    public static byte[] Build(byte[] rgba, int width, int height, out int levels)
    {
        levels = 1;
        // For 4x2 the levels take 32, 8 and 4 bytes: 44 in total, with levels at 3.
        var total = width * height * 4;
        for (int w = width, h = height; w > 1 || h > 1; levels++)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
            total += w * h * 4;
        }
        var chain = new byte[total];
        rgba.AsSpan(0, width * height * 4).CopyTo(chain);
        var source = 0;
        var target = width * height * 4;
        for (int w = width, h = height; w > 1 || h > 1;)
        {
            var nw = Math.Max(1, w / 2);
            var nh = Math.Max(1, h / 2);
            for (var y = 0; y < nh; y++)
            {
                // Once a side is down to 1, the clamp reads its only row or column twice instead
                // of running past the level.
                var y0 = Math.Min(y * 2, h - 1);
                var y1 = Math.Min(y * 2 + 1, h - 1);
                for (var x = 0; x < nw; x++)
                {
                    var x0 = Math.Min(x * 2, w - 1);
                    var x1 = Math.Min(x * 2 + 1, w - 1);
                    for (var c = 0; c < 4; c++)
                    {
                        var sum = chain[source + (y0 * w + x0) * 4 + c] + chain[source + (y0 * w + x1) * 4 + c]
                            + chain[source + (y1 * w + x0) * 4 + c] + chain[source + (y1 * w + x1) * 4 + c];
                        // Adding 2 rounds to the nearest value: a sum of 6 gives 2, a sum of 5
                        // gives 1.
                        chain[target + (y * nw + x) * 4 + c] = (byte)((sum + 2) / 4);
                    }
                }
            }
            source = target;
            target += nw * nh * 4;
            w = nw;
            h = nh;
        }
        return chain;
    }
}
