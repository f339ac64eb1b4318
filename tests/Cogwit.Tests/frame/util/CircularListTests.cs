/*
 * Pins down a list that carries a cursor: stepping wraps at both ends, an index out of range snaps
 * to an end, and edits to the contents leave the cursor number alone.
 */
using Cogwit.Frame.Util;

namespace Cogwit.Tests.Frame.Util;

public sealed class CircularListTests
{
    [Fact]
    public void The_cursor_walks_forward_and_wraps_round()
    {
        var list = new CircularList<string>(["A", "B", "C"]);
        Assert.Equal("A", list.GetCurrent());
        // The three calls run left to right, so each one starts from the cursor the previous one
        // left.
        Assert.Equal(["B", "C", "A"], [list.GetNext(), list.GetNext(), list.GetNext()]);
    }

    [Fact]
    public void Going_back_from_the_start_gives_the_last()
    {
        Assert.Equal("C", new CircularList<string>(["A", "B", "C"]).GetPrevios());
    }

    [Theory]
    [InlineData(7, 0)]
    [InlineData(3, 0)]
    [InlineData(-5, 2)]
    [InlineData(-1, 2)]
    [InlineData(1, 1)]
    public void Setting_the_index_out_of_range_snaps_to_an_end(int value, int index)
    {
        // The value is not taken modulo the count: 7 becomes 0, not 1, and -5 becomes 2, the last
        // index.
        var list = new CircularList<string>(["A", "B", "C"]) { Index = value };
        Assert.Equal(index, list.Index);
    }

    [Fact]
    public void One_element_is_always_next_and_previous()
    {
        var list = new CircularList<int>([4]);
        Assert.Equal([4, 4, 4], [list.GetNext(), list.GetPrevios(), list.GetNext()]);
    }

    [Fact]
    public void List_operations_leave_the_cursor_and_enumeration_starts_at_the_first()
    {
        var source = new List<string> { "A", "B", "C" };
        var list = new CircularList<string>(source);
        list.GetNext();
        list.Add("D");
        list.Insert(0, "Z");
        list.Remove("C");
        source.Clear();
        // The cursor is a position, not an item: it pointed at "B" before "Z" was inserted and now
        // points at "A".
        Assert.Equal(1, list.Index);
        Assert.Equal(["Z", "A", "B", "D"], list);
        Assert.False(list.IsReadOnly);
    }
}
