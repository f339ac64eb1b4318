/*
 * Checks that ArabicShaper.Shape turns plain Arabic letters into the Unicode presentation forms
 * that show how each joins its neighbours. Expected strings are in reading order, first letter
 * first, and text without Arabic letters must come back unchanged.
 */
using Cogwit.Engine.Text;

namespace Cogwit.Engine.Tests.Text;

public sealed class ArabicShaperTests
{
    /// <summary>
    /// One beh is isolated (FE8F), two are initial and final, three add a medial. Reh, dal and alef
    /// never join onward, so the letter after them starts afresh; hamza joins neither side, while
    /// the tatweel U+0640 joins both.
    /// </summary>
    [Theory]
    [InlineData("ب", "\uFE8F")]
    [InlineData("بب", "\uFE91\uFE90")]
    [InlineData("ببب", "\uFE91\uFE92\uFE90")]
    [InlineData("مرحبا", "\uFEE3\uFEAE\uFEA3\uFE92\uFE8E")]
    [InlineData("دار", "\uFEA9\uFE8D\uFEAD")]
    [InlineData("ب ب", "\uFE8F \uFE8F")]
    [InlineData("بـب", "\uFE91\u0640\uFE90")]
    [InlineData("ءب", "\uFE80\uFE8F")]
    [InlineData("بء", "\uFE8F\uFE80")]
    [InlineData("پک", "\uFB58\uFB8F")]
    public void Letters_take_the_form_their_neighbours_ask_for(string text, string shaped)
    {
        Assert.Equal(shaped, ArabicShaper.Shape(text));
    }

    [Theory]
    [InlineData("لا", "\uFEFB")]
    [InlineData("بلا", "\uFE91\uFEFC")]
    [InlineData("لآ", "\uFEF5")]
    [InlineData("لأ", "\uFEF7")]
    [InlineData("بلإ", "\uFE91\uFEFA")]
    [InlineData("سلام", "\uFEB3\uFEFC\uFEE1")]
    public void Lam_before_alef_becomes_one_ligature(string text, string shaped)
    {
        Assert.Equal(shaped, ArabicShaper.Shape(text));
    }

    /// <summary>
    /// Marks must not break joining: the one between lam and alef still allows the ligature FEFB.
    /// </summary>
    [Theory]
    [InlineData("بَ", "\uFE8F")]
    [InlineData("لَا", "\uFEFB")]
    [InlineData("مُحَمَّد", "\uFEE3\uFEA4\uFEE4\uFEAA")]
    public void Vowel_marks_are_dropped(string text, string shaped)
    {
        Assert.Equal(shaped, ArabicShaper.Shape(text));
    }

    [Theory]
    [InlineData("Level 12")]
    [InlineData("123")]
    [InlineData("")]
    [InlineData("<b>{0}</b>")]
    public void Other_text_and_digits_are_left_alone(string text)
    {
        Assert.Equal(text, ArabicShaper.Shape(text));
    }
}
