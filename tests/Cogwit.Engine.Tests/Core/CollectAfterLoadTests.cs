/*
 * Checks the garbage collection that can follow a scene load, and the event raised after it. A
 * load is asked for, the host is stepped by hand, and the handler notes in which frame it was
 * called. The collection comes two frames after the load took effect, and a throwing handler must
 * not stop later ones.
 */
using Cogwit.Testing;

namespace Cogwit.Engine.Tests.Core;

public class CollectAfterLoadTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AFullCollectionFollowsEachLoadTwoFramesOnAndThenTheHeapsAreToldToGiveMemoryBack(bool collect)
    {
        var host = TestHost.Create();
        host.Scenes.CollectAfterLoad = collect;
        host.Scenes.Register("Next", context => context.CreateObject("ground"));
        var fullCollections = GC.CollectionCount(GC.MaxGeneration);
        var told = new List<(int Frame, bool FullCollectionBefore)>();
        // Shared with the handler below, which reads its value at the moment of the call, so both
        // loops must count with this same variable.
        var frame = 0;
        host.Scenes.OnCollectedAfterLoad += () => told.Add((frame, GC.CollectionCount(GC.MaxGeneration) > fullCollections));

        host.Scenes.Load("Next");
        for (frame = 1; frame <= 6; frame++)
        {
            host.Step(TestHost.Frame);
        }
        host.Scenes.Load("Next");
        // Goes on from 7, where the first loop left the counter.
        for (; frame <= 12; frame++)
        {
            host.Step(TestHost.Frame);
        }

        // Loaded at the start of frames 1 and 7; collected at the start of the second frame after each.
        Assert.Equal(collect ? [(3, true), (9, true)] : [], told);
    }

    [Fact]
    public void AThrowingHandlerIsReportedAndTheNextLoadStillCollects()
    {
        var host = TestHost.Create();
        host.Scenes.CollectAfterLoad = true;
        host.Scenes.Register("Next", _ => { });
        var calls = 0;
        host.Scenes.OnCollectedAfterLoad += () =>
        {
            calls++;
            throw new InvalidOperationException("broken trim");
        };
        HostFaults.Expect<InvalidOperationException>("broken trim");

        for (var load = 0; load < 2; load++)
        {
            host.Scenes.Load("Next");
            // Four steps are enough for one load, since its collection falls in the third.
            for (var i = 0; i < 4; i++)
            {
                host.Step(TestHost.Frame);
            }
        }

        Assert.Equal(2, calls);
        Assert.Equal(2, HostFaults.Reported.Count(e => e.Exception.Message == "broken trim"));
    }
}
