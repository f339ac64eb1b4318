using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Text;
using Rl = Raylib_cs;

namespace Cogwit.Engine.Backend.Raylib;

/// <summary>
/// Text drawn glyph by glyph at the places the layout computed. Each font is rasterised once, for
/// the code points of Latin, Cyrillic and Arabic (with its presentation forms) that it has. A
/// gradient is drawn per vertex, so it runs across every glyph.
/// </summary>
public sealed partial class RaylibRenderer
{
    private const int RasterSize = 64;

    private static readonly (int First, int Last)[] CodePointRanges =
    [
        (0x0020, 0x007E), (0x00A0, 0x024F), (0x0400, 0x04FF), (0x0600, 0x06FF), (0x2010, 0x205E), (0x20AC, 0x20AC),
        (0xFB50, 0xFDFF), (0xFE70, 0xFEFF),
    ];

    private readonly Dictionary<Font, (Rl.Font Regular, Rl.Font Bold)> _fonts = new(ReferenceEqualityComparer.Instance);

    public void DrawText(in TextDrawCall call)
    {
        var layout = call.Layout;
        var (regular, bold) = FontsOf(layout.Settings.Font);
        var glyphs = layout.Glyphs;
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
        var x = position.X + (info.OffsetX - pad) * scale;
        var y = position.Y + (info.OffsetY - pad) * scale;
        var w = (rec.Width + 2f * pad) * scale;
        var h = (rec.Height + 2f * pad) * scale;
        // Shades at the glyph's own top and bottom, in layout units.
        var unit = size / MathF.Max(g.Size, 1e-3f);
        var top = color * layout.ShadeAt(g.Y + (y - position.Y) / unit, gradient);
        var bottom = color * layout.ShadeAt(g.Y + (y + h - position.Y) / unit, gradient);
        var tw = (float)font.Texture.Width;
        var th = (float)font.Texture.Height;
        float u0 = (rec.X - pad) / tw, v0 = (rec.Y - pad) / th, u1 = (rec.X + rec.Width + pad) / tw, v1 = (rec.Y + rec.Height + pad) / th;
        Rl.Rlgl.Begin(RlQuadsMode);
        Rl.Rlgl.SetTexture(font.Texture.Id);
        Rl.Rlgl.Normal3f(0f, 0f, 1f);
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

    private (Rl.Font Regular, Rl.Font Bold) FontsOf(Font font)
    {
        if (_fonts.TryGetValue(font, out var known))
        {
            return known;
        }
        var regular = Rasterise(font.RegularData, font.Regular);
        var bold = font.BoldData == font.RegularData ? regular : Rasterise(font.BoldData, font.Bold);
        _fonts[font] = (regular, bold);
        return (regular, bold);
    }

    private static Rl.Font Rasterise(byte[]? data, TrueTypeMetrics? metrics)
    {
        if (data is null || metrics is null)
        {
            return Rl.Raylib.GetFontDefault();
        }
        var codePoints = new List<int>();
        foreach (var (first, last) in CodePointRanges)
        {
            for (var c = first; c <= last; c++)
            {
                if (metrics.HasGlyph(c))
                {
                    codePoints.Add(c);
                }
            }
        }
        // Tall Arabic ligatures overflow the raster size; Raylib warns once per glyph, which says nothing new.
        Rl.Raylib.SetTraceLogLevel(Rl.TraceLogLevel.Error);
        var font = Rl.Raylib.LoadFontFromMemory(".ttf", data, RasterSize, codePoints.ToArray(), codePoints.Count);
        Rl.Raylib.SetTraceLogLevel(Rl.TraceLogLevel.Warning);
        if (!Rl.Raylib.IsFontValid(font))
        {
            return Rl.Raylib.GetFontDefault();
        }
        Rl.Raylib.SetTextureFilter(font.Texture, Rl.TextureFilter.Bilinear);
        return font;
    }
}
