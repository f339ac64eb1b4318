using Cogwit.Engine.Core;

namespace Cogwit.Engine.Text;

/// <summary>
/// A text broken into lines and placed in its rectangle. A layout is rebuilt only when its text or
/// settings change; drawing an unchanged layout allocates nothing.
/// </summary>
public sealed class TextLayout
{
    private readonly List<StyledChar> _chars = new();
    private readonly List<(int Start, int End)> _lines = new();
    private readonly List<float> _prefix = new();
    private LaidGlyph[] _glyphs = Array.Empty<LaidGlyph>();
    private string? _text;
    private TextLayoutSettings _settings;
    private bool _built;

    public int GlyphCount { get; private set; }

    public ReadOnlySpan<LaidGlyph> Glyphs => _glyphs.AsSpan(0, GlyphCount);

    public int LineCount { get; private set; }

    /// <summary>Width of the widest line, as rendered.</summary>
    public float TextWidth { get; private set; }

    /// <summary>Whether the last layout split a word longer than its line at characters.</summary>
    public bool SplitsWords { get; private set; }

    /// <summary>Height of all lines together, as rendered.</summary>
    public float TextHeight { get; private set; }

    /// <summary>Where the rendered text sits, relative to the rectangle's top-left (y down).</summary>
    public RectF TextBounds { get; private set; }

    /// <summary>The characters laid out, tags removed, lines joined by '\n'.</summary>
    public string PlainText { get; private set; } = string.Empty;

    public TextLayoutSettings Settings => _settings;

    /// <summary>Bumped each time the text is laid out anew.</summary>
    public int Revision { get; private set; }

    /// <summary>Lays the text out again unless it and the settings are what the layout already holds.</summary>
    public bool Update(string text, in TextLayoutSettings settings)
    {
        if (_built && string.Equals(_text, text, StringComparison.Ordinal) && _settings == settings)
        {
            return false;
        }
        Build(text, settings);
        return true;
    }

    /// <summary>Lays the text out again even when nothing seems to have changed (the language did).</summary>
    public void Rebuild(string text, in TextLayoutSettings settings) => Build(text, settings);

    /// <summary>Measures <paramref name="text"/> without keeping it (auto-size trials).</summary>
    public (float Width, float Height) Measure(string text, in TextLayoutSettings settings)
    {
        Build(text, settings);
        return (TextWidth, TextHeight);
    }

    /// <summary>The first <paramref name="count"/> characters of <see cref="PlainText"/>, line breaks kept.</summary>
    public string VisibleText(int count)
    {
        if (count >= GlyphCount)
        {
            return PlainText;
        }
        var seen = 0;
        for (var i = 0; i < PlainText.Length; i++)
        {
            if (PlainText[i] == '\n' || char.IsLowSurrogate(PlainText[i]))
            {
                continue;
            }
            if (seen++ == count)
            {
                return PlainText[..i];
            }
        }
        return PlainText;
    }

    /// <summary>The colour of glyph <paramref name="index"/> for a label tint and an optional vertical gradient (at its middle).</summary>
    public Color ColorOf(int index, Color tint, in TextGradient gradient)
    {
        var g = _glyphs[index];
        var rgb = g.HasColor ? g.Color : tint;
        var color = new Color(rgb.R, rgb.G, rgb.B, (g.HasColor ? g.Color.A : 1f) * tint.A);
        return gradient.Enabled ? color * ShadeAt(g.Y + g.Size * 0.5f, gradient) : color;
    }

    /// <summary>The gradient's colour at a height of the layout (layout units from the rectangle's top).</summary>
    public Color ShadeAt(float y, in TextGradient gradient)
    {
        if (!gradient.Enabled)
        {
            return Color.White;
        }
        var t = TextHeight <= 0f ? 0f : (y - TextBounds.Y) / TextHeight;
        return Color.Lerp(gradient.Top, gradient.Bottom, t);
    }

    private void Build(string text, in TextLayoutSettings s)
    {
        _text = text;
        _settings = s;
        _built = true;
        Revision++;
        RichTextParser.Parse(text, s.Rich, s.Size, s.Bold, _chars);
        _prefix.Clear();
        _prefix.Add(0f);
        for (var i = 0; i < _chars.Count; i++)
        {
            var c = _chars[i];
            var advance = c.CodePoint is '\n' or '\r' ? 0f : s.Font.Advance(c.CodePoint, c.Size, c.Bold);
            _prefix.Add(_prefix[i] + advance);
        }
        _lines.Clear();
        SplitsWords = false;
        var paragraphStart = 0;
        for (var i = 0; i <= _chars.Count; i++)
        {
            if (i == _chars.Count || _chars[i].CodePoint == '\n')
            {
                var end = i > paragraphStart && _chars[i - 1].CodePoint == '\r' ? i - 1 : i;
                SplitsWords |= LineBreaker.Break(_chars, _prefix, paragraphStart, end, s.Wrap && s.Width > 0f ? s.Width : float.PositiveInfinity,
                    s.RightToLeft, _lines);
                paragraphStart = i + 1;
            }
        }
        Place(s);
    }

    private void Place(in TextLayoutSettings s)
    {
        var count = 0;
        foreach (var (start, end) in _lines)
        {
            count += end - start;
        }
        if (_glyphs.Length < count)
        {
            _glyphs = new LaidGlyph[Math.Max(count, _glyphs.Length * 2)];
        }
        var (hx, vy) = AlignFactors(s.Alignment);
        var totalHeight = 0f;
        for (var l = 0; l < _lines.Count; l++)
        {
            totalHeight += s.Font.LineHeight(LineSize(l, s.Size)) * s.LineSpacing;
        }
        var top = (s.Height - totalHeight) * vy;
        var y = top;
        var widest = 0f;
        var left = float.PositiveInfinity;
        var n = 0;
        var plain = new System.Text.StringBuilder(count + _lines.Count);
        for (var l = 0; l < _lines.Count; l++)
        {
            var (start, end) = _lines[l];
            var size = LineSize(l, s.Size);
            var baseline = y + s.Font.Ascent(size);
            var width = _prefix[end] - _prefix[start];
            var x0 = (s.Width - width) * hx;
            widest = MathF.Max(widest, width);
            left = MathF.Min(left, x0);
            for (var i = start; i < end; i++)
            {
                var c = _chars[i];
                var gx = x0 + _prefix[i] - _prefix[start];
                _glyphs[n++] = new LaidGlyph(c.CodePoint, gx, baseline - s.Font.Ascent(c.Size), c.Size, c.Bold, c.HasColor, c.Color);
                AppendCodePoint(plain, c.CodePoint);
            }
            if (l < _lines.Count - 1)
            {
                plain.Append('\n');
            }
            y += s.Font.LineHeight(size) * s.LineSpacing;
        }
        GlyphCount = n;
        LineCount = _lines.Count;
        TextWidth = widest;
        TextHeight = totalHeight;
        TextBounds = new RectF(float.IsInfinity(left) ? 0f : left, top, widest, totalHeight);
        PlainText = plain.ToString();
    }

    private static void AppendCodePoint(System.Text.StringBuilder sb, int codePoint)
    {
        if (codePoint < 0x10000)
        {
            sb.Append((char)codePoint);
        }
        else
        {
            sb.Append(char.ConvertFromUtf32(codePoint));
        }
    }

    private float LineSize(int line, float baseSize)
    {
        var (start, end) = _lines[line];
        if (start == end)
        {
            return baseSize;
        }
        var size = 0f;
        for (var i = start; i < end; i++)
        {
            size = MathF.Max(size, _chars[i].Size);
        }
        return size;
    }

    private static (float H, float V) AlignFactors(TextAlignment a) => a switch
    {
        TextAlignment.TopLeft => (0f, 0f),
        TextAlignment.Top => (0.5f, 0f),
        TextAlignment.TopRight => (1f, 0f),
        TextAlignment.Left => (0f, 0.5f),
        TextAlignment.Center => (0.5f, 0.5f),
        TextAlignment.Right => (1f, 0.5f),
        TextAlignment.BottomLeft => (0f, 1f),
        TextAlignment.Bottom => (0.5f, 1f),
        _ => (1f, 1f),
    };
}
