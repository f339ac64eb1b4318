/*
 * Checks how many lines the log keeps and that keeping them costs no allocation until it is full.
 */
using Cogwit.Engine.Core;

namespace Cogwit.Engine.Tests.Core;

public class EngineLogTests
{
    [Fact]
    public void TheKeptLinesHaveTheirRoomFromTheStartAndTheOldestHalfGoesWhenFull()
    {
        var log = new EngineLog();
        // Written before measuring, so what the first write sets up is not counted. It also takes
        // one place, which is why the loop starts at 1 and ends with the log exactly full.
        log.Info("first");
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 1; i < log.RecentCapacity; i++)
        {
            log.Info("line");
        }
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(bytes == 0, $"{bytes} bytes keeping {log.RecentCapacity} lines");

        log.Info("last");

        var kept = log.Recent();
        // With room for 1000, 500 old lines go and the new one makes 501.
        Assert.Equal(log.RecentCapacity / 2 + 1, kept.Count);
        Assert.Equal("last", kept[^1].Message);
        Assert.DoesNotContain(kept, e => e.Message == "first");
    }

    [Fact]
    public void ARaisedCapacityKeepsThatManyLines()
    {
        var log = new EngineLog { RecentCapacity = 3000 };
        for (var i = 0; i < 2500; i++)
        {
            log.Info("line " + i);
        }
        Assert.Equal(2500, log.Recent().Count);
    }
}
