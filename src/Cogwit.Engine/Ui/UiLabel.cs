using System.Globalization;
using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Rendering;
using Cogwit.Engine.Text;

namespace Cogwit.Engine.Ui;

/// <summary>
/// Text of the sprite layer, with rich-text tags, in its rectangle (<see cref="UiElement.Width"/> by
/// <see cref="UiElement.Height"/>; zero width means one unbounded line around the position). The
/// layout is kept until the text, size, font, rectangle or language changes.
/// </summary>
public sealed class UiLabel : UiElement
{
    private TextLayout? _layout;
    private LabelKey _key;
    private bool _hasLayout;
    private Font? _font;
    private UiSystem? _ui;

    public UiLabel()
    {
        Width = 0f;
        Height = 0f;
    }

    private string _text = string.Empty;
    // Characters shown but not yet made into a string: made when the text is read or drawn.
    private char[]? _chars;
    private int _charCount;
    private bool _charsPending;

    public string Text
    {
        get
        {
            if (_charsPending)
            {
                _text = new string(_chars!, 0, _charCount);
                _charsPending = false;
            }
            return _text;
        }
        set
        {
            _text = value;
            _charsPending = false;
        }
    }

    /// <summary>
    /// Shows <paramref name="text"/> without a string of its own: it is made when the text is read or drawn, once
    /// per change seen there, so a counter that changes at every step (bolts, the distance left) makes none between
    /// two frames. The same characters again change nothing.
    /// </summary>
    public void ShowText(ReadOnlySpan<char> text)
    {
        var shown = _charsPending ? _chars.AsSpan(0, _charCount) : _text.AsSpan();
        if (shown.SequenceEqual(text))
        {
            return;
        }
        if (_chars is null || _chars.Length < text.Length)
        {
            _chars = new char[Math.Max(16, text.Length)];
        }
        text.CopyTo(_chars);
        _charCount = text.Length;
        _charsPending = true;
    }

    /// <summary>Shows a whole number as <see cref="ShowText"/> does: no string until the text is read or drawn.</summary>
    public void ShowNumber(int value)
    {
        Span<char> digits = stackalloc char[12];
        value.TryFormat(digits, out var length, default, CultureInfo.InvariantCulture);
        ShowText(digits[..length]);
    }

    /// <summary>The label's font; the bundled one unless set.</summary>
    public Font Font
    {
        get => _font ??= Ui.Fonts.Default;
        set => _font = value;
    }

    /// <summary>Font size in world units (from ascender to descender).</summary>
    public float FontSize { get; set; } = 32f;

    public bool Bold { get; set; }

    public bool RichText { get; set; } = true;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    public bool WordWrap { get; set; }

    /// <summary>Right-to-left text: given in display order; wrapped lines fill from the end.</summary>
    public bool RightToLeft { get; set; }

    public float LineSpacing { get; set; } = 1f;

    /// <summary>Shrinks or grows the font between <see cref="AutoSizeMin"/> and <see cref="AutoSizeMax"/> to fit the rectangle.</summary>
    public bool AutoSize { get; set; }

    public float AutoSizeMin { get; set; } = 8f;

    public float AutoSizeMax { get; set; } = 72f;

    public bool GradientEnabled { get; set; }

    /// <summary>
    /// A rim of this colour round every letter (none while clear): a light text stays readable where a bright
    /// picture passes under it. Meant for plain texts; a rich text's own colours show in the rim too.
    /// </summary>
    public Color OutlineColor { get; set; } = Color.Clear;

    /// <summary>How far the rim reaches out from the letters, in the label's units.</summary>
    public float OutlineWidth { get; set; } = 2f;

    public Color GradientTop { get; set; } = Color.White;

    public Color GradientBottom { get; set; } = Color.White;

    /// <summary>How many characters show, from the start; all of them by default.</summary>
    public int VisibleCharacters { get; set; } = int.MaxValue;

    /// <summary>The font size used by the current layout (differs from <see cref="FontSize"/> when auto-sizing).</summary>
    public float ActualFontSize => Layout.Settings.Size;

    /// <summary>Rendered width of the text in world units.</summary>
    public float TextWidth => Layout.TextWidth;

    /// <summary>Rendered height of the text in world units.</summary>
    public float TextHeight => Layout.TextHeight;

    /// <summary>Characters in the text, tags excluded: the range of <see cref="VisibleCharacters"/>.</summary>
    public int CharacterCount => Layout.GlyphCount;

    /// <summary>The text as a player reads it (tags removed, lines broken).</summary>
    public string DisplayedText => Layout.PlainText;

    /// <summary>The current layout, laid out again first if anything it depends on changed.</summary>
    public TextLayout Layout
    {
        get
        {
            EnsureLayout();
            return _layout!;
        }
    }

    private UiSystem Ui => _ui ??= UiSystem.Of(Host);

    /// <summary>Forces the next use to lay the text out again.</summary>
    public void Invalidate() => _hasLayout = false;

    // A copy of a template must not share its original's layout, or every copy shows the last text set.
    protected internal override void OnCopied(Component original)
    {
        base.OnCopied(original);
        // The characters' buffer is the original's: the copy keeps the text as a string of its own.
        _text = Text;
        _chars = null;
        _layout = null;
        _hasLayout = false;
    }

    protected internal override void Draw(IRenderBackend backend, in UiView view, float alpha)
    {
        var layout = Layout;
        if (layout.GlyphCount == 0 || VisibleCharacters <= 0)
        {
            return;
        }
        var rect = ScreenRect(view);
        var scale = view.PixelsPerUnit * MathF.Abs(Transform.LossyScale.Y);
        var origin = new Vector2(rect.X, rect.Y);
        if (OutlineColor.A > 0f && OutlineWidth > 0f)
        {
            // The same layout drawn eight times a little off each way, under the letters.
            var rim = OutlineColor.WithAlpha(OutlineColor.A * alpha);
            var reach = OutlineWidth * scale;
            for (var i = 0; i < 8; i++)
            {
                var angle = i * MathF.PI / 4f;
                var offset = new Vector2(MathF.Round(MathF.Cos(angle) * reach, 2), MathF.Round(MathF.Sin(angle) * reach, 2));
                backend.DrawText(new TextDrawCall(layout, origin + offset, scale, rim, TextGradient.None, VisibleCharacters));
            }
        }
        var gradient = GradientEnabled ? new TextGradient(true, GradientTop, GradientBottom) : TextGradient.None;
        backend.DrawText(new TextDrawCall(layout, origin, scale, Color.WithAlpha(Color.A * alpha), gradient, VisibleCharacters));
    }

    // Made on first use: a copy of a popup's labels should not pay for layouts before it is drawn or read.
    private void EnsureLayout()
    {
        _layout ??= new TextLayout();
        var key = new LabelKey(Text ?? string.Empty, Font, FontSize, Bold, RichText, Alignment, Width, Height, WordWrap, RightToLeft,
            LineSpacing, AutoSize, AutoSizeMin, AutoSizeMax, Ui.LanguageRevision);
        if (_hasLayout && key == _key)
        {
            return;
        }
        _key = key;
        _hasLayout = true;
        var size = AutoSize ? FitSize(key) : FontSize;
        _layout!.Rebuild(key.Text, Settings(key, size));
    }

    private static TextLayoutSettings Settings(in LabelKey k, float size) =>
        new(k.Font, size, k.Alignment, k.Width, k.Height, k.Wrap, k.Rich, k.Bold, k.RightToLeft, k.LineSpacing);

    // The largest size within the limits whose layout fits the rectangle, to a tenth of a unit.
    private float FitSize(in LabelKey k)
    {
        var low = MathF.Max(0.1f, MathF.Min(k.Min, k.Max));
        var high = MathF.Max(low, k.Max);
        if (Fits(k, high))
        {
            return high;
        }
        for (var i = 0; i < 16 && high - low > 0.1f; i++)
        {
            var mid = (low + high) * 0.5f;
            if (Fits(k, mid))
            {
                low = mid;
            }
            else
            {
                high = mid;
            }
        }
        return MathF.Floor(low * 10f) / 10f;
    }

    private bool Fits(in LabelKey k, float size)
    {
        var (w, h) = _layout!.Measure(k.Text, Settings(k, size));
        var widthOk = k.Width <= 0f || w <= k.Width + 1e-3f;
        var heightOk = k.Height <= 0f || h <= k.Height + 1e-3f;
        // A wrapped text fits only with whole words on its lines ("Datenschutzerklärun|g" does not); at the
        // smallest size the split stays as the last resort.
        return widthOk && heightOk && !_layout.SplitsWords;
    }

    private readonly record struct LabelKey(string Text, Font Font, float Size, bool Bold, bool Rich, TextAlignment Alignment,
        float Width, float Height, bool Wrap, bool RightToLeft, float LineSpacing, bool AutoSize, float Min, float Max, int Language);
}
