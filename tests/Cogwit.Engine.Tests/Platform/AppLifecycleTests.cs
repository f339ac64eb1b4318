/*
 * Checks how foreground changes reach the lifecycle's listeners, first on a bare AppLifecycle and
 * then through a GameRunner driving a headless window. Both tests collect events in a list and
 * compare it whole, so a missing, repeated or misplaced event fails.
 */
using Cogwit.Engine.Backend;
using Cogwit.Engine.Backend.Headless;
using Cogwit.Engine.Core;

namespace Cogwit.Engine.Tests.Platform;

public class AppLifecycleTests
{
    [Fact]
    public void OnlyChangesOfTheForegroundAreRaised()
    {
        var life = new AppLifecycle();
        var events = new List<bool>();
        life.OnApplicationPause += events.Add;
        // A new lifecycle counts as not paused, so this call raises nothing.
        life.SetPaused(false);
        life.SetPaused(true);
        life.SetPaused(true);
        life.SetPaused(false);
        Assert.Equal([true, false], events);
    }

    [Fact]
    public void TheRunnerTurnsTheWindowsFocusIntoPauseAndResumeAndSaysWhenItQuits()
    {
        var host = TestHost.Create();
        var window = new HeadlessWindow();
        var events = new List<string>();
        host.Lifecycle.OnApplicationPause += p => events.Add(p ? "pause" : "resume");
        host.Lifecycle.OnApplicationQuit += () => events.Add("quit");
        var frame = 0;
        var runner = new GameRunner(host, window, new NullRenderer())
        {
            MaxFrames = 6,
            AfterFrame = n =>
            {
                frame = n;
                // The window is away after frames 2 and 3 and back after frame 4, which must give
                // one pause and one resume before the sixth frame ends the run.
                window.IsInForeground = n is not (2 or 3);
            },
        };
        runner.Run();
        Assert.Equal(6, frame);
        Assert.Equal(["pause", "resume", "quit"], events);
    }
}
