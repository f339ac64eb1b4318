using System.Numerics;
using Cogwit.Engine.Text;
using Rl = Raylib_cs;

namespace Cogwit.Engine.Backend.Raylib;

/// <summary>
/// Text drawn glyph by glyph at the places the layout computed. Each font is rasterised once, for
/// the code points of Latin, Cyrillic and Arabic (with its presentation forms) that it has.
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
            var position = call.Origin + new Vector2(g.X, g.Y) * call.Scale;
            var color = layout.ColorOf(i, call.Tint, call.Gradient);
            Rl.Raylib.DrawTextCodepoint(g.Bold ? bold : regular, g.CodePoint, position, g.Size * call.Scale, color.ToRl());
        }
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
        var font = Rl.Raylib.LoadFontFromMemory(".ttf", data, RasterSize, codePoints.ToArray(), codePoints.Count);
        if (!Rl.Raylib.IsFontValid(font))
        {
            return Rl.Raylib.GetFontDefault();
        }
        Rl.Raylib.SetTextureFilter(font.Texture, Rl.TextureFilter.Bilinear);
        return font;
    }
}
