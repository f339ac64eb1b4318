/*
 * Checks how RichTextParser splits marked-up text into styled characters, and which tags it
 * recognises. StripTags gives only the remaining text, while Parse fills a list the caller
 * supplies, one entry per visible character with its size, weight and colour.
 */
using Cogwit.Engine.Core;
using Cogwit.Engine.Text;

namespace Cogwit.Engine.Tests.Text;

public sealed class RichTextParserTests
{
    /// <summary>
    /// An unknown tag or a bad colour name leaves the tag in the text, but a known closing tag with
    /// nothing open is still removed.
    /// </summary>
    [Theory]
    [InlineData("<color=green>Win level</color>", "Win level")]
    [InlineData("<color=#FF0000>red</color> plain", "red plain")]
    [InlineData("<size=36>Zone</size>\nid", "Zone\nid")]
    [InlineData("<b>bold</b>", "bold")]
    [InlineData("a < b > c", "a < b > c")]
    [InlineData("<i>kept</i>", "<i>kept</i>")]
    [InlineData("<color=nocolour>x", "<color=nocolour>x")]
    [InlineData("open <", "open <")]
    [InlineData("</color></size></b>after", "after")]
    public void Known_tags_are_read_and_anything_else_stays_text(string text, string plain)
    {
        Assert.Equal(plain, RichTextParser.StripTags(text));
    }

    [Fact]
    public void Tags_style_the_characters_they_enclose_and_nest()
    {
        var chars = new List<StyledChar>();

        RichTextParser.Parse("a<color=#00FF00>b<size=64>c<b>d</b></size></color>e", rich: true, 32f, false, chars);

        Assert.Equal("abcde", string.Concat(chars.Select(c => (char)c.CodePoint)));
        Assert.False(chars[0].HasColor);
        Assert.Equal(Color.Green, chars[1].Color);
        Assert.Equal((64f, false), (chars[2].Size, chars[2].Bold));
        Assert.Equal((64f, true, Color.Green), (chars[3].Size, chars[3].Bold, chars[3].Color));
        // Once the tags close, 'e' is back to the base size of 32 with no colour of its own.
        Assert.Equal((32f, false, false), (chars[4].Size, chars[4].Bold, chars[4].HasColor));
    }

    /// <summary>
    /// No case closes its tag, so an open tag styles through to the end. Alpha 80 in hex is 128 of
    /// 255, which rounds to 0.502.
    /// </summary>
    [Theory]
    [InlineData("<color=red>x", 1f, 0f, 0f, 1f)]
    [InlineData("<color=\"blue\">x", 0f, 0f, 1f, 1f)]
    [InlineData("<color=#FFFFFF80>x", 1f, 1f, 1f, 0.502f)]
    public void Colours_come_by_name_or_by_hex_with_alpha(string text, float r, float g, float b, float a)
    {
        var chars = new List<StyledChar>();

        RichTextParser.Parse(text, rich: true, 10f, false, chars);

        var c = Assert.Single(chars).Color;
        Assert.Equal((r, g, b, a), (c.R, c.G, c.B, MathF.Round(c.A, 3)));
    }

    [Fact]
    public void A_percent_size_is_relative_to_the_base_size()
    {
        var chars = new List<StyledChar>();

        RichTextParser.Parse("<size=150%>x", rich: true, 20f, false, chars);

        // 150% of the base 20 gives 30.
        Assert.Equal(30f, Assert.Single(chars).Size);
    }

    [Fact]
    public void With_rich_text_off_tags_are_plain_characters()
    {
        var chars = new List<StyledChar>();

        RichTextParser.Parse("<b>x</b>", rich: false, 10f, false, chars);

        // The tags count too: 3 characters, then 1, then 4.
        Assert.Equal(8, chars.Count);
    }
}
