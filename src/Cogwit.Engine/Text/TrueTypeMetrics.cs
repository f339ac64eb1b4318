/*
 * Extracts font metrics from a TrueType file's big-endian tables, then answers per-character
 * queries. TryRead calls Read, which locates the tables, copies the advance widths and has
 * PickCmap choose one character map. Queries go through GlyphIndex, which searches that map in the
 * retained bytes by its format and caches the answer. Failed reads while loading give null,
 * whereas a lookup that runs outside the data gives glyph 0.
 */
using System.Buffers.Binary;

namespace Cogwit.Engine.Text;

/// <summary>
/// Horizontal metrics read straight from a TrueType file ('head', 'hhea', 'hmtx', 'cmap'), so that
/// layout is the same with and without a window. Sizes follow the rasteriser's convention: a font
/// size is the distance from ascender to descender.
/// </summary>
public sealed class TrueTypeMetrics
{
    /// <summary>
    /// Indexed by glyph and never empty, which AdvanceUnits relies on when it clamps to the last
    /// entry.
    /// </summary>
    private readonly ushort[] _advances;
    /// <summary>
    /// Filled by GlyphIndex on first use, so even a query writes here; missing characters are
    /// cached as 0.
    /// </summary>
    private readonly Dictionary<int, ushort> _glyphs = new();
    /// <summary>
    /// The caller's own array, not a copy. Lookups keep reading it, so it must not change after
    /// TryRead.
    /// </summary>
    private readonly byte[] _data;
    private readonly int _cmapOffset;
    private readonly int _cmapFormat;

    private TrueTypeMetrics(byte[] data, int unitsPerEm, int ascender, int descender, int lineGap, ushort[] advances, int cmapOffset, int cmapFormat)
    {
        _data = data;
        UnitsPerEm = unitsPerEm;
        Ascender = ascender;
        Descender = descender;
        LineGap = lineGap;
        _advances = advances;
        _cmapOffset = cmapOffset;
        _cmapFormat = cmapFormat;
    }

    public int UnitsPerEm { get; }

    public int Ascender { get; }

    /// <summary>Negative: below the baseline.</summary>
    public int Descender { get; }

    public int LineGap { get; }

    /// <summary>Font units from ascender to descender, the unit of a font size.</summary>
    public int Height => Math.Max(1, Ascender - Descender);

    /// <summary>Reads the tables; null when the bytes are not a TrueType font we understand.</summary>
    public static TrueTypeMetrics? TryRead(byte[] data)
    {
        try
        {
            return Read(data);
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or IndexOutOfRangeException or InvalidDataException)
        {
            return null;
        }
    }

    public bool HasGlyph(int codePoint) => GlyphIndex(codePoint) != 0;

    /// <summary>Advance width in font units (the missing-glyph advance for unmapped code points).</summary>
    public int AdvanceUnits(int codePoint)
    {
        var glyph = GlyphIndex(codePoint);
        // Glyphs beyond the table share its last advance: with 3 entries, glyph 10 uses entry 2.
        return _advances[Math.Min(glyph, _advances.Length - 1)];
    }

    public int GlyphIndex(int codePoint)
    {
        if (_glyphs.TryGetValue(codePoint, out var cached))
        {
            return cached;
        }
        ushort glyph;
        try
        {
            glyph = (ushort)(_cmapFormat == 12 ? LookupFormat12(codePoint) : LookupFormat4(codePoint));
        }
        catch (ArgumentOutOfRangeException)
        {
            // A damaged table: the character shows as the missing glyph.
            glyph = 0;
        }
        _glyphs[codePoint] = glyph;
        return glyph;
    }

    private static TrueTypeMetrics Read(byte[] data)
    {
        var tables = new Dictionary<string, int>();
        var count = U16(data, 4);
        for (var i = 0; i < count; i++)
        {
            // Table records follow a 12-byte header and take 16 bytes each, so the second starts
            // at byte 28; the table's file offset sits 8 bytes into its record.
            var record = 12 + i * 16;
            var tag = System.Text.Encoding.ASCII.GetString(data, record, 4);
            tables[tag] = (int)U32(data, record + 8);
        }
        if (!tables.TryGetValue("head", out var head) || !tables.TryGetValue("hhea", out var hhea)
            || !tables.TryGetValue("hmtx", out var hmtx) || !tables.TryGetValue("cmap", out var cmap))
        {
            throw new InvalidDataException("missing tables");
        }
        var metricsCount = U16(data, hhea + 34);
        // At least one entry even for a count of zero, so the clamp in AdvanceUnits has an index
        // to land on.
        var advances = new ushort[Math.Max(1, (int)metricsCount)];
        for (var i = 0; i < metricsCount; i++)
        {
            // The step is 4 because each entry pairs the advance with a side bearing, which is not
            // read.
            advances[i] = U16(data, hmtx + i * 4);
        }
        var (subtable, format) = PickCmap(data, cmap);
        return new TrueTypeMetrics(data, U16(data, head + 18), I16(data, hhea + 4), I16(data, hhea + 6), I16(data, hhea + 8),
            advances, subtable, format);
    }

    private static (int Offset, int Format) PickCmap(byte[] data, int cmap)
    {
        var count = U16(data, cmap + 2);
        int best = -1, bestFormat = 0;
        for (var i = 0; i < count; i++)
        {
            var record = cmap + 4 + i * 8;
            var platform = U16(data, record);
            var encoding = U16(data, record + 2);
            var offset = cmap + (int)U32(data, record + 4);
            var format = U16(data, offset);
            var unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode || (format != 4 && format != 12))
            {
                continue;
            }
            // The first usable map wins, except that format 12 replaces format 4, which cannot
            // hold code points above 0xFFFF. Later format 12 maps do not replace the first one.
            if (best < 0 || (format == 12 && bestFormat != 12))
            {
                best = offset;
                bestFormat = format;
            }
        }
        return best < 0 ? throw new InvalidDataException("no unicode cmap") : (best, bestFormat);
    }

    private int LookupFormat4(int codePoint)
    {
        if (codePoint > 0xFFFF)
        {
            return 0;
        }
        // The file stores twice the segment count, hence the halving.
        var segCount = U16(_data, _cmapOffset + 6) / 2;
        var ends = _cmapOffset + 14;
        // The extra 2 skips a padding word between the end codes and the start codes.
        var starts = ends + segCount * 2 + 2;
        var deltas = starts + segCount * 2;
        var ranges = deltas + segCount * 2;
        for (var s = 0; s < segCount; s++)
        {
            // Segments are sorted by end code, so the first one ending at or after the code point
            // is the only candidate; if it starts later, the character lies in a gap and is
            // unmapped.
            if (U16(_data, ends + s * 2) < codePoint)
            {
                continue;
            }
            var start = U16(_data, starts + s * 2);
            if (start > codePoint)
            {
                return 0;
            }
            var delta = I16(_data, deltas + s * 2);
            var rangeAt = ranges + s * 2;
            var range = U16(_data, rangeAt);
            if (range == 0)
            {
                // The sum wraps at 65536: code point 65 with delta -29 gives glyph 36, while 5
                // with delta -10 gives 65531.
                return (codePoint + delta) & 0xFFFF;
            }
            // The range offset counts bytes from its own position in the file. With offset 8, the
            // character 3 past the segment start is read 14 bytes after that word. A stored 0
            // means missing and must not have the delta added.
            var glyph = U16(_data, rangeAt + range + (codePoint - start) * 2);
            return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
        }
        return 0;
    }

    private int LookupFormat12(int codePoint)
    {
        var groups = (int)U32(_data, _cmapOffset + 12);
        for (var g = 0; g < groups; g++)
        {
            var at = _cmapOffset + 16 + g * 12;
            var start = U32(_data, at);
            var end = U32(_data, at + 4);
            if (codePoint >= start && codePoint <= end)
            {
                // Glyphs run in step with the code points: a group 100 to 200 starting at glyph 50
                // maps 103 to 53.
                return (int)(U32(_data, at + 8) + (uint)codePoint - start);
            }
        }
        return 0;
    }

    /// <summary>
    /// Slicing with AsSpan makes an out-of-range read throw ArgumentOutOfRangeException, the one
    /// type GlyphIndex catches; plain indexing would throw a different one there.
    /// </summary>
    private static ushort U16(byte[] d, int at) => BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(at, 2));

    private static short I16(byte[] d, int at) => BinaryPrimitives.ReadInt16BigEndian(d.AsSpan(at, 2));

    private static uint U32(byte[] d, int at) => BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(at, 4));
}
