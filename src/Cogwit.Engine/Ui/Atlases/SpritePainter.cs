/*
 * Reduces each filled or stroked shape to a bounding box and a distance function, negative inside
 * and positive outside. Shade evaluates the function at pixel centres, turns it into coverage and
 * passes covered pixels to Blend; EraseCircle instead lowers alpha directly. Both pixel loops are
 * clipped to PixelWidth and PixelHeight, and AtlasBuilder relies on that when it runs painters
 * side by side on one image. Pixels take four bytes, alpha last, with color not premultiplied.
 */
using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Rendering;

namespace Cogwit.Engine.Ui.Atlases;

/// <summary>
/// Paints one sprite into its place in an atlas image. Coordinates are the sprite's logical pixels
/// (origin top-left, y down); the painter scales them for the set, so one painting serves "1x" and
/// "2x". Shapes are antialiased from their signed distance and blended over what is already there.
/// </summary>
public sealed class SpritePainter
{
    private readonly PixelImage _image;
    private readonly int _left;
    private readonly int _top;

    internal SpritePainter(PixelImage image, int left, int top, int width, int height, float scale)
    {
        _image = image;
        _left = left;
        _top = top;
        PixelWidth = width;
        PixelHeight = height;
        Scale = scale;
    }

    /// <summary>Image pixels per logical pixel.</summary>
    public float Scale { get; }

    public int PixelWidth { get; }

    public int PixelHeight { get; }

    /// <summary>
    /// Can exceed the defined logical width, because AtlasBuilder rounds pixel sizes up.
    /// </summary>
    public float Width => PixelWidth / Scale;

    public float Height => PixelHeight / Scale;

    public void FillRect(float x, float y, float w, float h, Color color) => FillRoundedRect(x, y, w, h, 0f, color);

    public void FillRoundedRect(float x, float y, float w, float h, float radius, Color color) =>
        FillRoundedRectGradient(x, y, w, h, radius, color, color);

    /// <summary>A rounded rectangle shaded from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public void FillRoundedRectGradient(float x, float y, float w, float h, float radius, Color top, Color bottom)
    {
        // Capping the radius at half the shorter side keeps half from going negative: a 32 by 32
        // box with radius 20 gets r = 16 and half (0, 0), a circle.
        var r = MathF.Min(radius, MathF.Min(w, h) * 0.5f);
        var c = new Vector2(x + w * 0.5f, y + h * 0.5f);
        var half = new Vector2(w * 0.5f - r, h * 0.5f - r);
        // The lower limit on h avoids a division by zero for a shape without height.
        Shade(x, y, w, h, p => RoundedBox(p - c, half, r), p => Color.Lerp(top, bottom, (p.Y - y) / MathF.Max(h, 1e-3f)));
    }

    public void StrokeRoundedRect(float x, float y, float w, float h, float radius, float thickness, Color color)
    {
        var r = MathF.Min(radius, MathF.Min(w, h) * 0.5f);
        var c = new Vector2(x + w * 0.5f, y + h * 0.5f);
        var half = new Vector2(w * 0.5f - r, h * 0.5f - r);
        var t = thickness * 0.5f;
        // Adding t moves the centre of the band inward, so the stroke lies between the edge and
        // one thickness inside it and never grows beyond the rectangle.
        Shade(x, y, w, h, p => MathF.Abs(RoundedBox(p - c, half, r) + t) - t, _ => color);
    }

    public void FillCircle(float cx, float cy, float radius, Color color) =>
        Shade(cx - radius, cy - radius, radius * 2f, radius * 2f, p => Vector2.Distance(p, new Vector2(cx, cy)) - radius, _ => color);

    /// <summary>
    /// Centres the band on the radius, unlike StrokeRoundedRect: radius 28 with thickness 6 covers
    /// 25 to 31, so the box is widened by t.
    /// </summary>
    public void StrokeCircle(float cx, float cy, float radius, float thickness, Color color)
    {
        var t = thickness * 0.5f;
        Shade(cx - radius - t, cy - radius - t, (radius + t) * 2f, (radius + t) * 2f,
            p => MathF.Abs(Vector2.Distance(p, new Vector2(cx, cy)) - radius) - t, _ => color);
    }

    /// <summary>Cuts a round hole into what was painted.</summary>
    public void EraseCircle(float cx, float cy, float radius)
    {
        var x0 = Math.Max(0, (int)MathF.Floor((cx - radius) * Scale) - 1);
        var y0 = Math.Max(0, (int)MathF.Floor((cy - radius) * Scale) - 1);
        var x1 = Math.Min(PixelWidth, (int)MathF.Ceiling((cx + radius) * Scale) + 1);
        var y1 = Math.Min(PixelHeight, (int)MathF.Ceiling((cy + radius) * Scale) + 1);
        for (var py = y0; py < y1; py++)
        {
            for (var px = x0; px < x1; px++)
            {
                var p = new Vector2((px + 0.5f) / Scale, (py + 0.5f) / Scale);
                var coverage = Math.Clamp(0.5f - (Vector2.Distance(p, new Vector2(cx, cy)) - radius) * Scale, 0f, 1f);
                var i = ((_top + py) * _image.Width + _left + px) * 4 + 3;
                // Only the alpha byte changes. Full coverage makes it 0, and half coverage turns
                // 255 into 127 because the cast truncates.
                _image.Pixels[i] = (byte)(_image.Pixels[i] * (1f - coverage));
            }
        }
    }

    /// <summary>A straight stroke with round ends.</summary>
    public void Line(Vector2 from, Vector2 to, float thickness, Color color)
    {
        var t = thickness * 0.5f;
        var minX = MathF.Min(from.X, to.X) - t;
        var minY = MathF.Min(from.Y, to.Y) - t;
        Shade(minX, minY, MathF.Abs(to.X - from.X) + thickness, MathF.Abs(to.Y - from.Y) + thickness,
            p => SegmentDistance(p, from, to) - t, _ => color);
    }

    /// <summary>A closed polygon (convex or not), filled by the even-odd rule.</summary>
    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color)
    {
        // Fewer than three points enclose no area, so nothing is painted.
        if (points.Length < 3)
        {
            return;
        }
        // A lambda cannot capture a span, so the points are copied to an array.
        var pts = points.ToArray();
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var p in pts)
        {
            minX = MathF.Min(minX, p.X);
            minY = MathF.Min(minY, p.Y);
            maxX = MathF.Max(maxX, p.X);
            maxY = MathF.Max(maxY, p.Y);
        }
        Shade(minX, minY, maxX - minX, maxY - minY, p => PolygonDistance(p, pts), _ => color);
    }

    /// <summary>
    /// The box must enclose the shape, since pixels beyond it, apart from a one-pixel margin, are
    /// not tested. Distances are in logical pixels.
    /// </summary>
    private void Shade(float x, float y, float w, float h, Func<Vector2, float> distance, Func<Vector2, Color> color)
    {
        // The extra pixel on each side leaves room for the soft edge; Max and Min then clip to the
        // sprite.
        var x0 = Math.Max(0, (int)MathF.Floor(x * Scale) - 1);
        var y0 = Math.Max(0, (int)MathF.Floor(y * Scale) - 1);
        var x1 = Math.Min(PixelWidth, (int)MathF.Ceiling((x + w) * Scale) + 1);
        var y1 = Math.Min(PixelHeight, (int)MathF.Ceiling((y + h) * Scale) + 1);
        for (var py = y0; py < y1; py++)
        {
            for (var px = x0; px < x1; px++)
            {
                var p = new Vector2((px + 0.5f) / Scale, (py + 0.5f) / Scale);
                // Multiplying by Scale measures the distance in image pixels, so the edge ramp is
                // one pixel wide in any set. On the edge coverage is 0.5; at scale 2, 0.25 logical
                // pixels outside gives 0.
                var coverage = Math.Clamp(0.5f - distance(p) * Scale, 0f, 1f);
                if (coverage > 0f)
                {
                    Blend(px, py, color(p), coverage);
                }
            }
        }
    }

    /// <summary>
    /// Source-over blending with straight alpha. White at alpha 0.5 over opaque black gives sa =
    /// 0.5, da = 1 and outA = 1, so each color byte becomes 128 and alpha stays 255.
    /// </summary>
    private void Blend(int px, int py, Color c, float coverage)
    {
        var i = ((_top + py) * _image.Width + _left + px) * 4;
        var d = _image.Pixels;
        var sa = c.A * coverage;
        var da = d[i + 3] / 255f;
        var outA = sa + da * (1f - sa);
        // Must precede the Mix calls, which divide by outA.
        if (outA <= 0f)
        {
            return;
        }
        d[i] = Mix(c.R, d[i], sa, da, outA);
        d[i + 1] = Mix(c.G, d[i + 1], sa, da, outA);
        d[i + 2] = Mix(c.B, d[i + 2], sa, da, outA);
        d[i + 3] = (byte)Math.Clamp((int)MathF.Round(outA * 255f), 0, 255);
    }

    /// <summary>
    /// Weights both colors by their alpha, then divides by the result's alpha to return to straight
    /// color.
    /// </summary>
    private static byte Mix(float src, byte dst, float sa, float da, float outA) =>
        (byte)Math.Clamp((int)MathF.Round((src * sa + dst / 255f * da * (1f - sa)) / outA * 255f), 0, 255);

    /// <summary>
    /// Here half is the half-size already reduced by r, and p is relative to the centre. With half
    /// (10, 5) and r = 3, the point (12, 0) gives q = (2, -5) and distance 2 - 3 = -1, just inside.
    /// </summary>
    private static float RoundedBox(Vector2 p, Vector2 half, float r)
    {
        var q = Vector2.Abs(p) - half;
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        // Position of the nearest point along the segment, held to its ends, which is what rounds
        // the ends of Line. Equal end points give 0, so the stroke becomes a dot.
        var t = ab.LengthSquared() <= 0f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    /// <summary>
    /// The nearest edge gives the size of the distance. The sign comes from counting the edges
    /// crossed by a ray going right from p: an odd count means inside.
    /// </summary>
    private static float PolygonDistance(Vector2 p, Vector2[] pts)
    {
        var inside = false;
        var best = float.MaxValue;
        // Starting j at the last point includes the edge that closes the polygon.
        for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
        {
            var a = pts[i];
            var b = pts[j];
            best = MathF.Min(best, SegmentDistance(p, a, b));
            // The first test passes only when a and b lie on different sides of p.Y, so a
            // horizontal edge never reaches the division by b.Y - a.Y.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X)
            {
                inside = !inside;
            }
        }
        return inside ? -best : best;
    }
}
