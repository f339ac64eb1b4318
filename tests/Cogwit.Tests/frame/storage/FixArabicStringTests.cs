using Cogwit.Frame.Storage;

namespace Cogwit.Tests.Frame.Storage;

public sealed class FixArabicStringTests
{
    [Fact]
    public void A_word_is_shaped_and_reversed_for_a_left_to_right_renderer()
    {
        // seen (initial), lam-alef (final), meem (isolated), then reversed
        Assert.Equal("\uFEE1\uFEFC\uFEB3", "سلام".FixArabicString());
    }

    // Hebrew letters stand in for right-to-left letters the shaper leaves as they are.
    [Fact]
    public void Lines_enter_last_first_and_empty_lines_are_dropped()
    {
        Assert.Equal("בא\nדג\nוה", "אב\nגד\n\nהו".FixArabicString());
    }

    [Theory]
    // Tags stay readable and trade places, so the same letters are styled once the text runs the other way.
    [InlineData("אב <color=red>גד</color>", "<color=red>דג</color> בא")]
    [InlineData("<b>אב</b><size=40>ג</size>", "<size=40>ג</size><b>בא</b>")]
    // Not a tag in reading order: plain text, reversed.
    [InlineData("בא>בא<", "<אב>אב")]
    public void Tags_keep_their_text_and_cover_the_same_letters(string text, string expected)
    {
        Assert.Equal(expected, text.FixArabicString());
    }

    [Theory]
    [InlineData("x<ab>y<")]
    [InlineData("<>")]
    [InlineData("><><><")]
    public void A_scan_over_odd_brackets_ends(string text)
    {
        Assert.NotNull(text.FixArabicString());
    }

    [Fact]
    public void Placeholders_are_put_back_the_right_way()
    {
        Assert.Equal("\uFE8F {0}", "{0} ب".FixArabicString());
    }

    [Theory]
    // Numbers and Latin words read left to right inside the right-to-left text.
    [InlineData("\u062C 20", "20 \uFE9D")]
    [InlineData("\u062C Cogwit\u061F", "\u061FCogwit \uFE9D")]
    [InlineData("\u062C 1.5 \u062C", "\uFE9D 1.5 \uFE9D")]
    [InlineData("\u062C Big Bolt \u062C", "\uFE9D Big Bolt \uFE9D")]
    [InlineData("\u062C <b>12</b>", "<b>12</b> \uFE9D")]
    public void Numbers_and_latin_words_keep_their_order(string text, string expected)
    {
        Assert.Equal(expected, text.FixArabicString());
    }
}
