/*
 * Checks TextLayout's measuring, wrapping, alignment and colouring, along with the Font and
 * FontLibrary behaviour it rests on. Measure returns a size directly, whereas Update lays the text
 * out and leaves the result in the layout's properties, which the tests read afterwards. Most
 * expectations are built from other measurements of the same font, so they hold without fixed
 * pixel widths.
 */
using Cogwit.Engine.Core;
using Cogwit.Engine.Tests.Ui;
using Cogwit.Engine.Text;

namespace Cogwit.Engine.Tests.Text;

public sealed class TextLayoutTests
{
    /// <summary>
    /// Loaded once from the game's own resources and shared by the tests, so they depend on the
    /// real font being there.
    /// </summary>
    private static readonly Font DejaVu = new FontLibrary(
        new Resources.ResourceStore(SourceTree.GameResources, new EngineLog()), new EngineLog()).Default;

    [Fact]
    public void The_bundled_font_covers_latin_cyrillic_and_arabic_presentation_forms()
    {
        Assert.False(DejaVu.IsFallback);
        // The last four characters are Arabic presentation forms, the kind ArabicShaper outputs;
        // shaped text could not be drawn without them.
        foreach (var c in "AzÉßЖщЁ\u0627\u0644\uFE8D\uFEDF\uFEFB\uFB56")
        {
            Assert.True(DejaVu.HasGlyph(c), $"missing U+{(int)c:X4}");
        }
    }

    [Fact]
    public void Widths_come_from_the_font_and_grow_with_size_and_weight()
    {
        var layout = new TextLayout();
        var regular = layout.Measure("Hello", new TextLayoutSettings(DejaVu, 32f)).Width;
        var doubled = layout.Measure("Hello", new TextLayoutSettings(DejaVu, 64f)).Width;
        var bold = layout.Measure("Hello", new TextLayoutSettings(DejaVu, 32f, Bold: true)).Width;
        var narrow = layout.Measure("iiiii", new TextLayoutSettings(DejaVu, 32f)).Width;
        var wide = layout.Measure("mmmmm", new TextLayoutSettings(DejaVu, 32f)).Width;

        Assert.Equal(regular * 2f, doubled, 3);
        Assert.True(bold > regular);
        Assert.True(narrow < wide / 2f);
    }

    [Fact]
    public void A_size_tag_changes_only_the_width_of_what_it_encloses()
    {
        var layout = new TextLayout();
        var plain = layout.Measure("ab", new TextLayoutSettings(DejaVu, 20f)).Width;
        var tagged = layout.Measure("a<size=40>b</size>", new TextLayoutSettings(DejaVu, 20f)).Width;
        var a = layout.Measure("a", new TextLayoutSettings(DejaVu, 20f)).Width;

        // The difference plain - a is what 'b' adds at size 20. At size 40 it adds twice that, so
        // the tagged text is wider by one more 'b'.
        Assert.Equal(plain + (plain - a), tagged, 3);
    }

    [Fact]
    public void Wrapping_breaks_at_spaces_and_a_long_word_at_characters()
    {
        var layout = new TextLayout();
        var word = layout.Measure("word", new TextLayoutSettings(DejaVu, 20f)).Width;

        // Room for 2.5 words fits two words and a space but not a third. The space at the break
        // gives way to the line break in PlainText.
        layout.Update("word word word", new TextLayoutSettings(DejaVu, 20f, Width: word * 2.5f, Wrap: true));
        Assert.Equal("word word\nword", layout.PlainText);

        // With no spaces to break at, the 12 letters are split between characters over three
        // lines, and the glyph count shows none is lost.
        layout.Update("wordwordword", new TextLayoutSettings(DejaVu, 20f, Width: word * 1.5f, Wrap: true));
        Assert.Equal(3, layout.LineCount);
        Assert.Equal(12, layout.GlyphCount);
    }

    [Fact]
    public void Line_breaks_in_the_text_make_lines_and_heights_add_up()
    {
        var layout = new TextLayout();

        // The pair \r\n counts as one break, and the empty line between "two" and "four" still
        // takes a full line of height.
        layout.Update("one\ntwo\r\n\nfour", new TextLayoutSettings(DejaVu, 20f));

        Assert.Equal("one\ntwo\n\nfour", layout.PlainText);
        Assert.Equal(4, layout.LineCount);
        Assert.Equal(DejaVu.LineHeight(20f) * 4f, layout.TextHeight, 3);
    }

    /// <summary>
    /// fx and fy are the shares of the free space that end up left of and above the text: 0 puts it
    /// against that edge, 0.5 centres it and 1 pushes it to the far edge.
    /// </summary>
    [Theory]
    [InlineData(TextAlignment.TopLeft, 0f, 0f)]
    [InlineData(TextAlignment.Center, 0.5f, 0.5f)]
    [InlineData(TextAlignment.BottomRight, 1f, 1f)]
    [InlineData(TextAlignment.Top, 0.5f, 0f)]
    [InlineData(TextAlignment.Left, 0f, 0.5f)]
    public void Alignment_places_the_text_in_its_rectangle(TextAlignment alignment, float fx, float fy)
    {
        var layout = new TextLayout();

        layout.Update("Hi", new TextLayoutSettings(DejaVu, 20f, alignment, 400f, 100f));

        var b = layout.TextBounds;
        Assert.Equal((400f - b.Width) * fx, b.X, 3);
        Assert.Equal((100f - b.Height) * fy, b.Y, 3);
    }

    [Fact]
    public void Right_to_left_lines_fill_from_the_end_of_the_display_order()
    {
        var layout = new TextLayout();
        var pair = layout.Measure("dd cc", new TextLayoutSettings(DejaVu, 20f)).Width;

        // The text is already in display order, so reading starts at its right end. Each line
        // holds two words, and the first line must take the last two, "bb aa".
        layout.Update("dd cc bb aa", new TextLayoutSettings(DejaVu, 20f, TextAlignment.TopRight, pair * 1.2f, Wrap: true, RightToLeft: true));
        Assert.Equal("bb aa\ndd cc", layout.PlainText);

        // With three words the short line comes last and holds "dd"; filling from the left would
        // wrongly give "dd cc" and then "bb".
        layout.Update("dd cc bb", new TextLayoutSettings(DejaVu, 20f, TextAlignment.TopRight, pair * 1.2f, Wrap: true, RightToLeft: true));
        Assert.Equal("cc bb\ndd", layout.PlainText);
    }

    [Fact]
    public void An_unchanged_text_is_not_laid_out_again()
    {
        var layout = new TextLayout();
        var settings = new TextLayoutSettings(DejaVu, 20f);
        Assert.True(layout.Update("same", settings));
        var revision = layout.Revision;

        // The copy is a different string object with equal characters, so the check for change
        // must compare contents and not references.
        Assert.False(layout.Update(new string("same".AsSpan()), settings));
        Assert.Equal(revision, layout.Revision);
        Assert.True(layout.Update("same", settings with { Size = 21f }));
    }

    [Fact]
    public void A_missing_font_file_measures_with_fixed_advances_and_says_so()
    {
        var log = new EngineLog();
        var font = new FontLibrary(new Resources.ResourceStore(Path.GetTempPath(), log), log).Default;
        var layout = new TextLayout();

        var (width, _) = layout.Measure("abcd", new TextLayoutSettings(font, 10f));

        Assert.True(font.IsFallback);
        // The fallback advance is 0.55 of the size for each character: 4 × 0.55 × 10 = 22.
        Assert.Equal(22f, width, 3);
        Assert.True(log.Contains("Font Fonts/DejaVuSans not found"));
    }

    [Fact]
    public void Bytes_that_are_no_font_fall_back_too()
    {
        var font = new Font("Broken", [1, 2, 3, 4, 5]);

        Assert.True(font.IsFallback);
        // Unreadable data gives null here instead of an exception, even when there are more bytes
        // than in the first case.
        Assert.Null(TrueTypeMetrics.TryRead(new byte[64]));
    }

    [Fact]
    public void Gradient_shades_top_and_bottom_lines_differently()
    {
        var layout = new TextLayout();
        layout.Update("a\nb", new TextLayoutSettings(DejaVu, 20f));
        var gradient = new TextGradient(true, Color.Red, Color.Blue);

        // Indexes count glyphs, and the line break has none, so 0 is 'a' on the top line and 1 is
        // 'b' on the bottom one.
        var top = layout.ColorOf(0, Color.White, gradient);
        var bottom = layout.ColorOf(1, Color.White, gradient);

        Assert.True(top.R > top.B);
        Assert.True(bottom.B > bottom.R);
    }

    [Fact]
    public void A_tag_colour_replaces_the_tint_but_keeps_its_alpha()
    {
        var layout = new TextLayout();
        layout.Update("<color=#FF0000>a</color>b", new TextLayoutSettings(DejaVu, 20f));
        var tint = new Color(0f, 0f, 1f, 0.5f);

        // The tag supplies red while the 0.5 alpha comes from the tint, so fading a whole text
        // also fades its tagged parts.
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), layout.ColorOf(0, tint, TextGradient.None));
        Assert.Equal(tint, layout.ColorOf(1, tint, TextGradient.None));
    }
}
