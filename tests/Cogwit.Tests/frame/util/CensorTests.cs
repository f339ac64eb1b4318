/*
 * Checks the word filter on plain, mixed-alphabet and digit-for-letter spellings, the sizes of its
 * two word tables, a very long input, and the small record that pairs an id with a description.
 */
using Cogwit.Frame.Util;

namespace Cogwit.Tests.Frame.Util;

public sealed class CensorTests
{
    [Theory]
    [InlineData("", false)]
    [InlineData(null, false)]
    [InlineData("привет", false)]
    [InlineData("привет бряк", false)]
    [InlineData("hello, 6 p я k", false)]
    [InlineData("бряк", true)]
    [InlineData("БРЯК!", true)]
    [InlineData("6 P Я K", true)]
    [InlineData("b r 9 k", true)]
    [InlineData("BRYAK", true)]
    [InlineData("шмык", true)]
    [InlineData("SHMYG", true)]
    [InlineData("забряк", true)]
    [InlineData("3A bryak", true)]
    [InlineData("переглюм", true)]
    [InlineData("объ", false)]
    [InlineData("брю", false)]
    public void Only_a_filtered_word_at_the_start_is_found(string? text, bool found)
    {
        // Null and empty text count as clean. A listed word after an ordinary word is no hit
        // ("привет бряк"), while "забряк" and "3A bryak" are, so certain lead-ins are accepted
        // before it.
        Assert.Equal(found, Censor.ContainsObsceneLanguage(text));
    }

    [Fact]
    public void The_lists_have_the_shapes_the_filter_expects()
    {
        Assert.Equal(37, CensorDictionary.Pretex.Count);
        Assert.Equal(17, CensorDictionary.Badwords.Count);
    }

    [Fact]
    public void A_huge_text_answers_without_hanging()
    {
        // No time limit is asserted, so a runaway match would show as a run that never ends.
        Assert.False(Censor.ContainsObsceneLanguage(new string('а', 200_000)));
    }

    [Fact]
    public void A_record_keeps_what_it_was_made_with()
    {
        var bind = new DataBind(7, "seven");
        Assert.Equal((7, "seven"), (bind.Id, bind.Description));
    }
}
