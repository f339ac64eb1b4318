/*
 * Draws laid-out text from per-font glyph atlases that grow as new scripts appear. DrawText
 * fetches the atlas through AtlasOf, collects the code point ranges its glyphs need as a bit mask,
 * and calls Rebuild when the atlas lacks one. Rebuild frees the old fonts and has Rasterise make
 * regular and bold again for the wider mask. Glyphs without a gradient then go to Raylib's own
 * call, the others to DrawGradientGlyph.
 */
using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Text;
using Rl = Raylib_cs;

namespace Cogwit.Engine.Backend.Raylib;

/// <summary>
/// Text drawn glyph by glyph at the places the layout computed. A font is first rasterised for Latin
/// and common punctuation only; the first text with a letter of another block (Cyrillic, Arabic and its
/// presentation forms) rasterises the font again with that block added, so the atlas holds the scripts the
/// game shows, not every one it could. A gradient is drawn per vertex, so it runs across every glyph.
/// </summary>
public sealed partial class RaylibRenderer
{
    private const int RasterSize = 64;

    /// <summary>
    /// An entry's index is its bit in the range masks, so order matters: FirstRanges means the
    /// first four entries, and RangeOf tests entry 0 by itself.
    /// </summary>
    private static readonly (int First, int Last)[] CodePointRanges =
    [
        (0x0020, 0x007E), (0x00A0, 0x00FF), (0x2010, 0x205E), (0x20AC, 0x20AC),
        (0x0100, 0x024F), (0x0400, 0x04FF), (0x0600, 0x06FF), (0xFB50, 0xFDFF), (0xFE70, 0xFEFF),
    ];

    // Basic Latin, Latin-1, punctuation and the euro sign: what every language's text uses.
    private const uint FirstRanges = 0b1111;
    /// <summary>
    /// One bit per entry of CodePointRanges; the 9 must match its length.
    /// </summary>
    private const uint AllRanges = (1u << 9) - 1;

    private readonly Dictionary<Font, FontAtlas> _fonts = new(ReferenceEqualityComparer.Instance);

    public void DrawText(in TextDrawCall call)
    {
        var layout = call.Layout;
        var glyphs = layout.Glyphs;
        var atlas = AtlasOf(layout.Settings.Font);
        if (atlas.Ranges != AllRanges)
        {
            var needed = atlas.Ranges;
            // Looks at every glyph, not just the visible ones, so text revealed bit by bit causes
            // its rebuild at the start. Cyrillic text on a fresh atlas turns 0b1111 into 0b101111.
            for (var i = 0; i < glyphs.Length; i++)
            {
                needed |= RangeOf(glyphs[i].CodePoint);
            }
            if (needed != atlas.Ranges)
            {
                Rebuild(atlas, layout.Settings.Font, needed);
            }
        }
        // Read only after a possible Rebuild, which unloads the fonts held before.
        var regular = atlas.Regular;
        var bold = atlas.Bold;
        var count = Math.Min(call.VisibleCharacters, glyphs.Length);
        for (var i = 0; i < count; i++)
        {
            var g = glyphs[i];
            if (g.IsWhitespace)
            {
                continue;
            }
            var font = g.Bold ? bold : regular;
            var position = call.Origin + new Vector2(g.X, g.Y) * call.Scale;
            if (!call.Gradient.Enabled)
            {
                Rl.Raylib.DrawTextCodepoint(font, g.CodePoint, position, g.Size * call.Scale, layout.ColorOf(i, call.Tint, call.Gradient).ToRl());
                continue;
            }
            // The gradient is left out of this colour because DrawGradientGlyph multiplies its
            // shade in at the top and bottom corners.
            var color = layout.ColorOf(i, call.Tint, TextGradient.None);
            DrawGradientGlyph(font, g, position, g.Size * call.Scale, color, layout, call.Gradient);
        }
    }

    private static unsafe void DrawGradientGlyph(Rl.Font font, in LaidGlyph g, Vector2 position, float size, Color color, TextLayout layout,
        in TextGradient gradient)
    {
        var index = Rl.Raylib.GetGlyphIndex(font, g.CodePoint);
        var scale = size / font.BaseSize;
        var pad = font.GlyphPadding;
        var rec = font.Recs[index];
        var info = font.Glyphs[index];
        // The quad grows by the atlas padding on all sides, and the texture coordinates below grow
        // by the same amount, so the glyph keeps its size and its soft edge is not cut.
        var x = position.X + (info.OffsetX - pad) * scale;
        var y = position.Y + (info.OffsetY - pad) * scale;
        var w = (rec.Width + 2f * pad) * scale;
        var h = (rec.Height + 2f * pad) * scale;
        // Shades at the glyph's own top and bottom, in layout units.
        var unit = size / MathF.Max(g.Size, 1e-3f);
        // Dividing by unit turns a screen offset back into layout units: a glyph of size 20 drawn
        // at 40 has unit 2, so 6 pixels down counts as 3.
        var top = color * layout.ShadeAt(g.Y + (y - position.Y) / unit, gradient);
        var bottom = color * layout.ShadeAt(g.Y + (y + h - position.Y) / unit, gradient);
        var tw = (float)font.Texture.Width;
        var th = (float)font.Texture.Height;
        float u0 = (rec.X - pad) / tw, v0 = (rec.Y - pad) / th, u1 = (rec.X + rec.Width + pad) / tw, v1 = (rec.Y + rec.Height + pad) / th;
        Rl.Rlgl.Begin(RlQuadsMode);
        Rl.Rlgl.SetTexture(font.Texture.Id);
        Rl.Rlgl.Normal3f(0f, 0f, 1f);
        // Top left, bottom left, bottom right, top right: anticlockwise on screen, so culling
        // keeps the quad.
        Corner(top, u0, v0, x, y);
        Corner(bottom, u0, v1, x, y + h);
        Corner(bottom, u1, v1, x + w, y + h);
        Corner(top, u1, v0, x + w, y);
        Rl.Rlgl.End();
        Rl.Rlgl.SetTexture(0);
    }

    private static void Corner(Color c, float u, float v, float x, float y)
    {
        Rl.Rlgl.Color4ub(c.RByte, c.GByte, c.BByte, c.AByte);
        Rl.Rlgl.TexCoord2f(u, v);
        Rl.Rlgl.Vertex2f(x, y);
    }

    /// <summary>
    /// Returns the bit of the range holding the code point, such as 1 &lt;&lt; 5 for U+0416, or 0
    /// when no range does, so such a character never causes a rebuild.
    /// </summary>
    private static uint RangeOf(int codePoint)
    {
        if (codePoint is >= 0x20 and <= 0x7E)
        {
            return 1u;
        }
        for (var i = 1; i < CodePointRanges.Length; i++)
        {
            if (codePoint >= CodePointRanges[i].First && codePoint <= CodePointRanges[i].Last)
            {
                return 1u << i;
            }
        }
        return 0u;
    }

    private FontAtlas AtlasOf(Font font)
    {
        if (_fonts.TryGetValue(font, out var known))
        {
            return known;
        }
        var atlas = new FontAtlas();
        _fonts[font] = atlas;
        Rebuild(atlas, font, FirstRanges);
        return atlas;
    }

    private static void Rebuild(FontAtlas atlas, Font font, uint ranges)
    {
        // Must come before the fields are overwritten, since Unload reads SharedBold as the last
        // build left it.
        atlas.Unload();
        atlas.Ranges = ranges;
        if (font.RegularData is null || font.Regular is null)
        {
            // Raylib's own font has what it has; nothing more to rasterise.
            atlas.Ranges = AllRanges;
        }
        atlas.Regular = Rasterise(font.RegularData, font.Regular, ranges);
        // Compares array references: with the same data, bold reuses the regular font and must not
        // be unloaded a second time.
        atlas.SharedBold = font.BoldData == font.RegularData;
        atlas.Bold = atlas.SharedBold ? atlas.Regular : Rasterise(font.BoldData, font.Bold, ranges);
    }

    private static Rl.Font Rasterise(byte[]? data, TrueTypeMetrics? metrics, uint ranges)
    {
        if (data is null || metrics is null)
        {
            return Rl.Raylib.GetFontDefault();
        }
        var codePoints = new List<int>();
        for (var r = 0; r < CodePointRanges.Length; r++)
        {
            if ((ranges & (1u << r)) == 0)
            {
                continue;
            }
            var (first, last) = CodePointRanges[r];
            for (var c = first; c <= last; c++)
            {
                // Characters the font lacks take no room in the atlas.
                if (metrics.HasGlyph(c))
                {
                    codePoints.Add(c);
                }
            }
        }
        // Tall Arabic ligatures overflow the raster size; Raylib warns once per glyph, which says nothing new.
        Rl.Raylib.SetTraceLogLevel(Rl.TraceLogLevel.Error);
        var font = Rl.Raylib.LoadFontFromMemory(".ttf", data, RasterSize, codePoints.ToArray(), codePoints.Count);
        // Sets Warning outright instead of restoring whatever level was in force before.
        Rl.Raylib.SetTraceLogLevel(Rl.TraceLogLevel.Warning);
        // Data that gives no usable font falls back to Raylib's default, which Unload recognises
        // by its texture id.
        if (!Rl.Raylib.IsFontValid(font))
        {
            return Rl.Raylib.GetFontDefault();
        }
        Rl.Raylib.SetTextureFilter(font.Texture, Rl.TextureFilter.Bilinear);
        return font;
    }

    private sealed class FontAtlas
    {
        public Rl.Font Regular;
        public Rl.Font Bold;
        public bool SharedBold;
        public uint Ranges;

        public void Unload()
        {
            // The default font belongs to Raylib and may stand in for several fonts here, so it is
            // never unloaded; id 0 marks a slot not yet filled.
            var fallback = Rl.Raylib.GetFontDefault().Texture.Id;
            if (Regular.Texture.Id != 0 && Regular.Texture.Id != fallback)
            {
                Rl.Raylib.UnloadFont(Regular);
            }
            if (!SharedBold && Bold.Texture.Id != 0 && Bold.Texture.Id != fallback)
            {
                Rl.Raylib.UnloadFont(Bold);
            }
            // Cleared slots make a repeated Unload do nothing.
            Regular = default;
            Bold = default;
        }
    }
}
