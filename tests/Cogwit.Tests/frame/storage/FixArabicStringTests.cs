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

    [Fact]
    public void Each_tag_is_turned_back_once_wherever_its_text_occurs()
    {
        // After the reversal the text reads "<ab>ab"; the tag text "ab" is turned back in both places.
        Assert.Equal("<ba>ba", "ba>ba<".FixArabicString());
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
