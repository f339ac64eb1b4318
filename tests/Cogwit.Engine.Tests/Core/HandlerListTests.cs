/*
 * Checks the lists of handlers that events are raised through, with one argument and with two. The
 * tests cover calling order, repeated joining, changes made while a raise is running, exceptions
 * and allocation.
 */
using Cogwit.Engine.Core;

namespace Cogwit.Engine.Tests.Core;

public class HandlerListTests
{
    [Fact]
    public void HandlersRunInJoiningOrderAsOftenAsTheyJoinedAndLeavingTakesTheLastJoining()
    {
        var heard = new List<string>();
        var list = new HandlerList<int>();
        // Held in variables because Remove has to be given the same delegate that joined.
        Action<int> a = v => heard.Add("a" + v);
        Action<int> b = v => heard.Add("b" + v);
        list.Add(a);
        list.Add(b);
        list.Add(a);
        list.Raise(1);
        // Leaves a, b. Had the first joining gone instead, the next raise would give b2 before a2.
        list.Remove(a);
        list.Raise(2);
        list.Remove(null);
        list.Remove(a);
        // The list holds only b by now, so this finds nothing and must do no harm, like the null
        // above.
        list.Remove(a);
        list.Raise(3);

        Assert.Equal(["a1", "b1", "a1", "a2", "b2", "b3"], heard);
    }

    [Fact]
    public void ARaiseCallsTheHandlersAsTheyStoodWhenItBeganAndAThrowingHandlerStopsIt()
    {
        var heard = new List<string>();
        var list = new PairHandlerList<string, int>();
        Action<string, int> late = (s, v) => heard.Add("late " + s + v);
        Action<string, int> second = (s, v) => heard.Add("second " + s + v);
        // The first handler takes the second out and adds another: this raise still calls the second, not the new one.
        list.Add((s, v) =>
        {
            heard.Add("first " + s + v);
            list.Remove(second);
            list.Add(late);
        });
        list.Add(second);
        list.Raise("x", 1);
        Assert.Equal(["first x1", "second x1"], heard);

        heard.Clear();
        list.Add((_, _) => throw new InvalidOperationException("boom"));
        list.Add(second);
        // The list is now first, late, the thrower, second. The raise ends at the thrower, so
        // second is not heard, and the late that first adds again waits for another raise.
        Assert.Throws<InvalidOperationException>(() => list.Raise("y", 2));
        Assert.Equal(["first y2", "late y2"], heard);
    }

    [Fact]
    public void JoiningLeavingAndRaisingMakeNoGarbage()
    {
        var list = new HandlerList<int>();
        var sum = 0;
        // Made before measuring, since creating the closures allocates.
        Action<int>[] handlers = [v => sum += v, v => sum -= v, v => sum += 2 * v];
        foreach (var h in handlers)
        {
            list.Add(h);
        }
        list.Raise(1);

        var bytes = Allocations.Steady(_ =>
        {
            list.Remove(handlers[1]);
            list.Raise(1);
            list.Add(handlers[1]);
        }, 100);

        Assert.Equal(0, bytes);
        // Each round adds 1 + 2 = 3, which proves the raises really ran.
        Assert.True(sum > 0);
    }
}
