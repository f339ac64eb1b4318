/*
 * Draws images as textured quads and limits drawing to a clip rectangle. DrawSprite gets its
 * texture from TextureOf, which uploads an image on first use and refreshes it when its version
 * changes, then draws a rotated quad or, for a radial amount below 1, hands over to DrawRadial.
 * That method walks the rectangle's outline with Edge and emits each corner through Vertex.
 * Textures of released images are unloaded when a new image comes in.
 */
using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Rendering;
using Cogwit.Engine.Ui;
using Rl = Raylib_cs;

namespace Cogwit.Engine.Backend.Raylib;

/// <summary>Images uploaded as textures on first draw (again when changed), radial fills and clipping.</summary>
public sealed partial class RaylibRenderer
{
    private const int RlQuadsMode = 0x0007;

    /// <summary>
    /// Keyed by object identity; Version is the image version whose pixels were last uploaded.
    /// </summary>
    private readonly Dictionary<PixelImage, (Rl.Texture2D Texture, int Version)> _textures = new(ReferenceEqualityComparer.Instance);
    private readonly List<PixelImage> _released = new();
    private bool _clipping;

    public void DrawSprite(in SpriteDrawCall call)
    {
        // A released image would be uploaded again here, and an empty destination would make
        // Vertex divide by zero.
        if (call.Image.IsReleased || call.Destination.Width <= 0f || call.Destination.Height <= 0f)
        {
            return;
        }
        var texture = TextureOf(call.Image);
        if (call.RadialAmount < 1f)
        {
            DrawRadial(texture, call);
            return;
        }
        // Raylib rotates about the origin it is given and puts that origin at the destination's X
        // and Y. Shifting both by half the size turns the sprite about its centre: 100 by 40 at
        // (10, 20) is passed as position (60, 40) with origin (50, 20).
        var d = call.Destination;
        var centre = new Vector2(d.Width * 0.5f, d.Height * 0.5f);
        Rl.Raylib.DrawTexturePro(texture, call.Source.ToRl(), new Rl.Rectangle(d.X + centre.X, d.Y + centre.Y, d.Width, d.Height), centre,
            call.Rotation, call.Tint.ToRl());
    }

    public void SetClip(RectF? clip)
    {
        // Clips do not nest: a new one replaces the last, and null only ends it.
        if (_clipping)
        {
            Rl.Raylib.EndScissorMode();
            _clipping = false;
        }
        if (clip is { } c)
        {
            Rl.Raylib.BeginScissorMode((int)MathF.Floor(c.X), (int)MathF.Floor(c.Y), (int)MathF.Ceiling(c.Width), (int)MathF.Ceiling(c.Height));
            _clipping = true;
        }
    }

    private unsafe Rl.Texture2D TextureOf(PixelImage image)
    {
        if (_textures.TryGetValue(image, out var known))
        {
            if (known.Version != image.Version)
            {
                // Writes into the existing GPU texture, so the image must keep its size.
                Rl.Raylib.UpdateTexture(known.Texture, image.Pixels);
                _textures[image] = (known.Texture, image.Version);
            }
            return known.Texture;
        }
        ReleaseDropped();
        Rl.Texture2D texture;
        // The pixels need pinning only during the upload, and the array stays the image's own, so
        // raw is not unloaded.
        fixed (byte* pixels = image.Pixels)
        {
            var raw = new Rl.Image
            {
                Data = pixels,
                Width = image.Width,
                Height = image.Height,
                Mipmaps = 1,
                Format = Rl.PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Rl.Raylib.LoadTextureFromImage(raw);
        }
        Rl.Raylib.SetTextureFilter(texture, Rl.TextureFilter.Bilinear);
        _textures[image] = (texture, image.Version);
        return texture;
    }

    private void ReleaseDropped()
    {
        _released.Clear();
        foreach (var image in _textures.Keys)
        {
            if (image.IsReleased)
            {
                _released.Add(image);
            }
        }
        foreach (var image in _released)
        {
            Rl.Raylib.UnloadTexture(_textures[image].Texture);
            _textures.Remove(image);
        }
    }

    // A fan of triangles (as quads with a doubled corner) from the centre to the rectangle's edge, from the top round to the amount.
    private static void DrawRadial(Rl.Texture2D texture, in SpriteDrawCall call)
    {
        var d = call.Destination;
        var s = call.Source;
        var centre = d.Center;
        var end = Math.Clamp(call.RadialAmount, 0f, 1f) * MathF.Tau;
        // Angle from straight up to the top right corner. Stopping at each corner keeps every
        // slice's outer edge on one straight side; a 200 by 100 rectangle has its corners at about
        // 63, 117, 243 and 297 degrees.
        var corner = MathF.Atan2(d.Width, d.Height);
        Span<float> angles = [0f, corner, MathF.PI - corner, MathF.PI + corner, MathF.Tau - corner, MathF.Tau];
        var sign = call.RadialClockwise ? 1f : -1f;
        // Quads like the rest of Raylib's 2D drawing: a change of primitive would drop the batch's texture.
        Rl.Rlgl.Begin(RlQuadsMode);
        Rl.Rlgl.SetTexture(texture.Id);
        Rl.Rlgl.Color4ub(call.Tint.RByte, call.Tint.GByte, call.Tint.BByte, call.Tint.AByte);
        var previous = Edge(d, 0f, sign);
        // An amount of 0.25 on that rectangle gives slices from 0 to 63 and 63 to 90 degrees, then
        // stops; an amount of 0 draws nothing.
        for (var i = 1; i < angles.Length && angles[i - 1] < end; i++)
        {
            var next = Edge(d, MathF.Min(angles[i], end), sign);
            var cross = (previous.X - centre.X) * (next.Y - centre.Y) - (previous.Y - centre.Y) * (next.X - centre.X);
            // Raylib culls clockwise triangles; wind every one anticlockwise on screen.
            var (a, b) = cross > 0f ? (next, previous) : (previous, next);
            Vertex(texture, d, s, centre);
            Vertex(texture, d, s, a);
            Vertex(texture, d, s, b);
            Vertex(texture, d, s, b);
            previous = next;
        }
        Rl.Rlgl.End();
        Rl.Rlgl.SetTexture(0);
    }

    /// <summary>
    /// Follows a ray from the centre, with angle 0 pointing up, to whichever side it meets first. A
    /// direction component near zero never meets its pair of sides, so it gets a huge distance
    /// instead of a division by zero.
    /// </summary>
    private static Vector2 Edge(RectF d, float angle, float sign)
    {
        var dir = new Vector2(MathF.Sin(angle) * sign, -MathF.Cos(angle));
        var hw = d.Width * 0.5f;
        var hh = d.Height * 0.5f;
        var t = MathF.Min(MathF.Abs(dir.X) < 1e-6f ? float.MaxValue : hw / MathF.Abs(dir.X), MathF.Abs(dir.Y) < 1e-6f ? float.MaxValue : hh / MathF.Abs(dir.Y));
        return d.Center + dir * t;
    }

    private static void Vertex(Rl.Texture2D texture, RectF d, RectF s, Vector2 p)
    {
        // Maps the point's place in the destination to the same place in the source, then to
        // texture coordinates: halfway across a source at X 32, 64 wide, in a 128 wide texture
        // gives u = 0.5.
        var u = (s.X + (p.X - d.X) / d.Width * s.Width) / texture.Width;
        var v = (s.Y + (p.Y - d.Y) / d.Height * s.Height) / texture.Height;
        Rl.Rlgl.TexCoord2f(u, v);
        Rl.Rlgl.Vertex2f(p.X, p.Y);
    }
}
