/*
 * Covers the random pick, random removal, predicate removal, shuffle and null-or-empty helpers for
 * lists. Chance is made repeatable in two ways: two GlobalRandom objects with the same seed give
 * the same draws, so one predicts the other, and ScriptedRandom hands Shuffle chosen indices. The
 * parameterless picks read a static generator, which a test that replaces it must put back.
 */
using Cogwit.Engine.Core;
using Cogwit.Frame.Util;

namespace Cogwit.Tests.Frame.Util;

public sealed class ListExtensionsTests
{
    /// <summary>A generator that answers a fixed sequence and counts its draws.</summary>
    private sealed class ScriptedRandom(params int[] answers) : Random
    {
        public int Draws { get; private set; }

        /// <summary>
        /// Ignores the limit, so a script has to hold indices valid for the list. A draw past the
        /// end of the script throws, which makes an empty script fail on the first draw.
        /// </summary>
        public override int Next(int maxValue) => answers[Draws++];
    }

    [Fact]
    public void A_random_item_comes_from_the_index_the_global_generator_draws()
    {
        var list = new List<string> { "a", "b", "c", "d" };
        var expected = new GlobalRandom(42).Range(0, 4);
        Assert.Equal(list[expected], list.GetRandomItem(new GlobalRandom(42)));
    }

    [Fact]
    public void Removing_a_random_item_removes_the_first_equal_one()
    {
        // Searches for a seed whose first draw from 0 to 2 is 2, so the pick lands on the second
        // 4.
        var seed = Enumerable.Range(0, 1000).First(s => new GlobalRandom(s).Range(0, 3) == 2);
        var list = new List<int> { 4, 7, 4 };
        Assert.Equal(4, list.RemoveRandomItem(new GlobalRandom(seed)));
        // The drawn index was 2, yet the 4 at index 0 is gone: removal goes by value. Removing at
        // the index would have left 4, 7.
        Assert.Equal([7, 4], list);
    }

    [Fact]
    public void Empty_or_missing_lists_give_the_default_and_draw_nothing()
    {
        var used = new GlobalRandom(5);
        Assert.Equal(0, new List<int>().GetRandomItem(used));
        Assert.Null(((List<string>?)null).GetRandomItem(used));
        Assert.Null(((List<string>?)null).RemoveRandomItem(used));
        Assert.Equal(0, new List<int>().RemoveRandomItem(used));
        // The used generator still gives the first number of seed 5, which proves that none of the
        // four calls advanced it.
        Assert.Equal(new GlobalRandom(5).Range(0, 1000), used.Range(0, 1000));
    }

    [Fact]
    public void The_parameterless_picks_use_the_generator_the_root_sets()
    {
        var before = ListExtensions.Random;
        try
        {
            ListExtensions.Random = new GlobalRandom(9);
            var list = Enumerable.Range(0, 50).ToList();
            Assert.Equal(list[new GlobalRandom(9).Range(0, 50)], list.GetRandomItem());
        }
        finally
        {
            // The generator is static, so without this the seeded one would leak into later tests,
            // even after a failed assertion.
            ListExtensions.Random = before;
        }
    }

    [Theory]
    [InlineData(new[] { 1, 2, 3, 2 }, 2, true, new[] { 1, 3, 2 })]
    [InlineData(new[] { 1, 3 }, 2, false, new[] { 1, 3 })]
    [InlineData(new[] { 0, 5 }, 9, true, new[] { 5 })]
    public void Remove_first_removes_the_first_match(int[] items, int wanted, bool removed, int[] left)
    {
        var list = items.ToList();
        // A miss yields the default value (0), which is removed if the list holds it.
        Assert.Equal(removed, list.RemoveFirst(x => x == wanted));
        Assert.Equal(left, list);
    }

    [Fact]
    public void Shuffle_swaps_from_the_end_with_the_drawn_index()
    {
        var list = new List<char> { 'a', 'b', 'c', 'd' };
        // Drawing 0 each time swaps index 3, then 2, then 1 with index 0: abcd, dbca, cbda, bcda.
        // Index 0 needs no draw, hence three for four items.
        var random = new ScriptedRandom(0, 0, 0);
        ListExtensions.Shuffle(list, random);
        Assert.Equal(['b', 'c', 'd', 'a'], list);
        Assert.Equal(3, random.Draws);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Shuffle_of_zero_or_one_element_draws_nothing(int count)
    {
        var list = Enumerable.Repeat('x', count).ToList();
        var random = new ScriptedRandom();
        ListExtensions.Shuffle(list, random);
        Assert.Equal(0, random.Draws);
        Assert.Equal(count, list.Count);
    }

    [Fact]
    public void Shuffle_keeps_every_element()
    {
        var list = Enumerable.Range(0, 100).ToList();
        list.Shuffle();
        // Sorting removes the unpredictable order, so only lost or doubled elements can fail here.
        Assert.Equal(Enumerable.Range(0, 100), list.Order());
    }

    [Fact]
    public void Null_or_empty_collections_are_recognised()
    {
        Assert.True(((List<int>?)null).IsNullOrEmpty());
        Assert.True(new List<int>().IsNullOrEmpty());
        Assert.False(new List<int> { 1 }.IsNullOrEmpty());
    }
}
