/*
 * Checks which thread a host treats as its main one when it was built on another. Work passed to
 * OnMain runs at once on the main thread and otherwise waits in the dispatcher.
 */
using Cogwit.Engine.Ads;
using Cogwit.Engine.Core;

namespace Cogwit.Engine.Tests.Core;

public class MainThreadTests
{
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void AHostBuiltOnAHelperThreadTakesTheThreadThatAdoptsItAsItsMain(bool adopt, bool runsAtOnce)
    {
        // Built with its ad stand-ins on a helper thread, as the game does while its window opens.
        EngineHost host = null!;
        var helper = new Thread(() =>
        {
            host = TestHost.Create();
            StandInAds.Of(host);
        });
        helper.Start();
        // The host is complete, and visible to this thread, only after the join.
        helper.Join();
        if (adopt)
        {
            host.AdoptCurrentThread();
        }
        var ran = false;

        StandInAds.Of(host).OnMain(() => ran = true);

        Assert.Equal(runsAtOnce, ran);
        // Nothing steps the host here, so queued work stays pending.
        Assert.Equal(runsAtOnce ? 0 : 1, host.Dispatcher.Pending);
        Assert.Equal(adopt, host.MainThreadId == Environment.CurrentManagedThreadId);
    }
}
