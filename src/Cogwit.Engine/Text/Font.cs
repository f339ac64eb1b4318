namespace Cogwit.Engine.Text;

/// <summary>
/// A typeface with its regular and bold files. Layout reads its metrics; the window backend
/// rasterises the same bytes. Without a file the font measures with fixed advances, so text still
/// lays out (and tests stay stable) when the font could not be loaded.
/// </summary>
public sealed class Font
{
    private const float FallbackAdvance = 0.55f;
    private const float FallbackSpace = 0.3f;

    public Font(string name, byte[]? regular, byte[]? bold = null)
    {
        Name = name;
        RegularData = regular;
        BoldData = bold ?? regular;
        Regular = regular is null ? null : TrueTypeMetrics.TryRead(regular);
        Bold = BoldData is null ? null : TrueTypeMetrics.TryRead(BoldData) ?? Regular;
        if (Regular is null)
        {
            RegularData = null;
            BoldData = null;
        }
    }

    public string Name { get; }

    /// <summary>The font file for the rasteriser; null for the fixed-advance fallback.</summary>
    public byte[]? RegularData { get; }

    public byte[]? BoldData { get; }

    public TrueTypeMetrics? Regular { get; }

    public TrueTypeMetrics? Bold { get; }

    public bool IsFallback => Regular is null;

    /// <summary>A font that measures every character with fixed advances and draws with the built-in font.</summary>
    public static Font CreateFallback(string name = "Fallback") => new(name, null);

    public float Advance(int codePoint, float size, bool bold)
    {
        var metrics = bold ? Bold : Regular;
        if (metrics is null)
        {
            return size * (codePoint == ' ' ? FallbackSpace : FallbackAdvance) * (bold ? 1.08f : 1f);
        }
        return metrics.AdvanceUnits(codePoint) * size / metrics.Height;
    }

    /// <summary>Distance from the top of a line to its baseline.</summary>
    public float Ascent(float size)
    {
        var m = Regular;
        return m is null ? size * 0.8f : m.Ascender * size / m.Height;
    }

    /// <summary>Distance between the baselines of two lines.</summary>
    public float LineHeight(float size)
    {
        var m = Regular;
        return m is null ? size : (m.Height + m.LineGap) * size / m.Height;
    }

    public bool HasGlyph(int codePoint) => Regular?.HasGlyph(codePoint) ?? codePoint < 128;

    public override string ToString() => Name;
}
