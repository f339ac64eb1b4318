/*
 * Checks the order in which a host runs the systems added to it. Small systems that only note
 * their phase and name are added out of order, one frame is stepped, and the notes are compared
 * with the expected sequence.
 */
using Cogwit.Engine.Core;

namespace Cogwit.Engine.Tests.Core;

public class EngineSystemsTests
{
    [Fact]
    public void EachPhaseRunsItsSystemsByOrderAndSystemsOfOneOrderInTheOrderTheyWereAdded()
    {
        var host = TestHost.Create();
        var ran = new List<string>();
        void Add(EnginePhase phase, int order, string name) => host.AddSystem(phase, order, () => ran.Add($"{phase}:{name}"));
        Add(EnginePhase.Late, 900, "overlay");
        Add(EnginePhase.Update, 50, "movies");
        Add(EnginePhase.FrameStart, 100, "ui");
        Add(EnginePhase.Update, 0, "animation");
        Add(EnginePhase.FrameStart, 90, "ads");
        // Shares order 50 with two others added before and after it, so only the order of adding
        // can separate them.
        Add(EnginePhase.Update, 50, "second at 50");
        // A negative order is allowed and comes before the larger ones.
        Add(EnginePhase.Late, -5, "audio");
        Add(EnginePhase.Update, 50, "third at 50");
        Add(EnginePhase.FrameEnd, 0, "end");

        host.Step(1f / 60f);

        Assert.Equal(
            ["FrameStart:ads", "FrameStart:ui", "Update:animation", "Update:movies", "Update:second at 50", "Update:third at 50",
             "Late:audio", "Late:overlay", "FrameEnd:end"],
            ran.Where(r => !r.StartsWith("FixedStep", StringComparison.Ordinal)));
    }
}
