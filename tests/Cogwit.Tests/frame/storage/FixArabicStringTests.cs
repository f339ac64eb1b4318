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

    [Fact]
    public void Lines_enter_last_first_and_empty_lines_are_dropped()
    {
        Assert.Equal("ba\ndc\nfe", "ab\ncd\n\nef".FixArabicString());
    }

    [Theory]
    // Tags stay readable and trade places, so the same letters are styled once the text runs the other way.
    [InlineData("ab <color=red>cd</color>", "<color=red>dc</color> ba")]
    [InlineData("<b>ab</b><size=40>c</size>", "<size=40>c</size><b>ba</b>")]
    // Not a tag in reading order: plain text, reversed.
    [InlineData("ba>ba<", "<ab>ab")]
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
}
