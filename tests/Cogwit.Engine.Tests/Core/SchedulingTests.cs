/*
 * Checks delayed calls, repeating calls and coroutine-style routines that a component starts and
 * the host's scheduler runs. Each test gets a host and an owning component from Setup, starts work
 * on the owner, then moves the clock by hand with Step, Run or RunFor and compares a journal of
 * what ran. A routine's body runs up to its first yield inside StartRoutine itself, so that entry
 * is in the journal before any further frame. Several tests depend on this, and the skipFirst
 * argument of Steps exists to leave that entry out.
 */
using System.Collections;
using Cogwit.Engine.Core;

namespace Cogwit.Engine.Tests.Core;

public class SchedulingTests
{
    public sealed class Owner : Component;

    /// <summary>
    /// The owner matters because calls and routines belong to a component and end with it. Tests
    /// that need a second owner create it themselves on the same host.
    /// </summary>
    private static (EngineHost Host, Owner Owner) Setup()
    {
        var host = TestHost.Create();
        return (host, host.CreateObject("owner").AddComponent<Owner>());
    }

    [Fact]
    public void DelayedAndRepeatingCallsFireAtTheirTimes()
    {
        var (host, owner) = Setup();
        var fired = new List<string>();
        owner.Invoke(() => fired.Add($"once@{host.Time.Time:0.00}"), 0.5f);
        var repeating = owner.InvokeRepeating(() => fired.Add($"tick@{host.Time.Time:0.00}"), 0.2f, 0.3f);

        host.RunFor(1.0f, 0.05f);
        repeating.Cancel();
        host.RunFor(1.0f, 0.05f);

        // The tick is due at 0.2 and then every 0.3 s: 0.5, 0.8, 1.1. Cancelling at 1.0 drops the
        // one at 1.1, which the second RunFor would otherwise reach. At 0.5 both are due, and the
        // call scheduled first is expected first.
        Assert.Equal(["tick@0.20", "once@0.50", "tick@0.50", "tick@0.80"], fired);
    }

    [Fact]
    public void AHandedBackCallIsArmedAgainOnlyOnceItIsDoneAndOnlyForItsOwnComponent()
    {
        var (host, owner) = Setup();
        var other = host.CreateObject("other").AddComponent<Owner>();
        var fired = new List<string>();
        // The last argument is a finished call to use again. Null means there is none yet, so a
        // new one is made.
        var first = owner.Invoke(() => fired.Add($"a@{host.Time.Time:0.00}"), 0.1f, null);

        // Still waiting: both calls must fire, so the second is a call of its own.
        var second = owner.Invoke(() => fired.Add($"b@{host.Time.Time:0.00}"), 0.2f, first);
        Assert.NotSame(first, second);
        host.RunFor(0.3f, 0.05f);

        var again = owner.Invoke(() => fired.Add($"c@{host.Time.Time:0.00}"), 0.1f, first);
        Assert.Same(first, again);
        // The second call is done too, but it belongs to owner, so the other component must get a
        // call of its own.
        Assert.NotSame(second, other.Invoke(() => fired.Add("other"), 0.1f, second));
        var cancelled = owner.Invoke(() => fired.Add("never"), 0.05f, second);
        Assert.Same(second, cancelled);
        // Cancelling a reused call must stop its new action, so "never" stays out of the journal.
        cancelled.Cancel();
        host.RunFor(0.3f, 0.05f);

        Assert.Equal(["a@0.10", "b@0.20", "c@0.40", "other"], fired);
        Assert.Equal(0, host.Scheduler.PendingCalls);
    }

    [Fact]
    public void AHandedBackRoutineRunsItsNewBodyWithAFreshCompletion()
    {
        var (host, owner) = Setup();
        var steps = new List<string>();
        IEnumerator Body(string name)
        {
            steps.Add(name);
            yield return Wait.Seconds(0.1f);
            steps.Add(name + " done");
        }
        var completions = 0;
        var first = owner.StartRoutine(Body("one"), null);
        // This handler belongs to the first run only. The count is still 1 after the third body
        // ends, which shows that reuse drops old subscribers.
        first.OnCompleted += () => completions++;
        // Still running: the second body gets a routine of its own.
        var second = owner.StartRoutine(Body("two"), first);
        Assert.NotSame(first, second);
        host.RunFor(0.3f, 0.05f);

        var again = owner.StartRoutine(Body("three"), first);
        Assert.Same(first, again);
        Assert.False(again.IsDone);
        host.RunFor(0.3f, 0.05f);

        // Each name is added at once by StartRoutine and each "done" after the 0.1 s wait, which
        // is why "two" comes before "one done".
        Assert.Equal(["one", "two", "one done", "two done", "three", "three done"], steps);
        Assert.Equal(1, completions);
        Assert.True(again.IsDone);
    }

    [Fact]
    public void AnIdleRoutineAndCallMadeAheadRunNothingTillStartedAndAreThenTheOnesThatRun()
    {
        var (host, owner) = Setup();
        var steps = new List<string>();
        IEnumerator Body()
        {
            steps.Add("step");
            yield return Wait.Seconds(0.1f);
            steps.Add("done");
        }
        // An idle routine reports IsDone and an idle call reports IsCancelled. Those are the
        // states in which StartRoutine and Invoke accept an object for reuse, so the first real
        // start needs no new one.
        var routine = owner.IdleRoutine();
        var call = owner.IdleCall();
        Assert.True(routine.IsDone);
        Assert.True(call.IsCancelled);
        host.RunFor(0.3f, 0.05f);
        Assert.Empty(steps);
        Assert.Equal(0, host.Scheduler.RunningRoutines);
        Assert.Equal(0, host.Scheduler.PendingCalls);

        Assert.Same(routine, owner.StartRoutine(Body(), routine));
        Assert.Same(call, owner.Invoke(() => steps.Add("call"), 0.05f, call));
        host.RunFor(0.3f, 0.05f);

        // The step is written during StartRoutine, the call fires at 0.05 s and the body resumes
        // after 0.1 s.
        Assert.Equal(["step", "call", "done"], steps);
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void ScaledCallsWaitWhileTimeIsStoppedButUnscaledOnesDoNot()
    {
        var (host, owner) = Setup();
        var fired = new List<string>();
        owner.Invoke(() => fired.Add("scaled"), 0.1f);
        host.Scheduler.Schedule(() => fired.Add("unscaled"), 0.1f, unscaled: true);
        // With a scale of 0 game time stands still, so only the call that counts unscaled time can
        // fall due. The scaled call keeps its full 0.1 s and fires once the scale is back at 1.
        host.Time.TimeScale = 0f;
        host.RunFor(1f);
        Assert.Equal(["unscaled"], fired);
        host.Time.TimeScale = 1f;
        host.RunFor(0.2f);
        Assert.Equal(["unscaled", "scaled"], fired);
    }

    /// <summary>
    /// Each row spoils one of the two inputs and leaves the other valid, so a failure points to the
    /// frame time or to the scale.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 1f)]
    [InlineData(-1f, 1f)]
    [InlineData(1f / 60f, float.NaN)]
    [InlineData(1f / 60f, -0.5f)]
    [InlineData(1f / 60f, float.PositiveInfinity)]
    public void ABadFrameTimeOrTimeScaleNeitherPoisonsNorReversesTheClock(float badDelta, float badScale)
    {
        var (host, owner) = Setup();
        var fired = 0;
        owner.Invoke(() => fired++, 0.1f);
        host.Time.TimeScale = badScale;
        host.Run(3, badDelta);
        Assert.True(double.IsFinite(host.Time.Time) && host.Time.Time >= 0, $"time {host.Time.Time}");
        Assert.True(host.Time.DeltaTime >= 0f, $"delta {host.Time.DeltaTime}");
        host.Time.TimeScale = 1f;
        host.RunFor(0.2f);
        // Counting the call as well shows that the clock still advances normally after the bad
        // frames. A NaN left in the time would make every later due-time comparison false.
        Assert.Equal(1, fired);
    }

    /// <summary>
    /// Each row holds a name, a function that builds the yielded value from the host, and the
    /// expected journal with frame numbers. The routine starts in frame 1. A wait of 0.1 s at 60
    /// frames a second takes six frames and so resumes in frame 7, while a nested routine that
    /// never waits lets its parent go on within frame 1.
    /// </summary>
    public static TheoryData<string, Func<EngineHost, object?>, string[]> Waits => new()
    {
        { "null waits one frame", _ => null, ["start@1", "resume@2"] },
        { "next frame", _ => Wait.NextFrame, ["start@1", "resume@2"] },
        { "seconds", _ => Wait.Seconds(0.1f), ["start@1", "resume@7"] },
        { "unscaled seconds", _ => Wait.SecondsUnscaled(0.1f), ["start@1", "resume@7"] },
        { "fixed step", _ => Wait.NextFixedStep, ["start@1", "resume@2"] },
        { "end of frame", _ => Wait.EndOfFrame, ["start@1", "resume@2"] },
        { "until", h => Wait.Until(() => h.Time.FrameCount >= 4), ["start@1", "resume@4"] },
        { "while", h => Wait.While(() => h.Time.FrameCount < 3), ["start@1", "resume@3"] },
        { "completed task", _ => Task.CompletedTask, ["start@1", "resume@2"] },
        { "nested routine that never waits", h => Nested(h), ["start@1", "nested@1", "resume@1"] },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void RoutinesResumeAfterEachKindOfWait(string name, Func<EngineHost, object?> wait, string[] expected)
    {
        _ = name;
        var (host, owner) = Setup();
        var journal = new List<string>();
        // Must be set before the routine starts, because Nested writes here when its body first
        // runs. The rows are built in a static property and cannot see this test's local journal.
        Recorded = journal;
        // One frame is run first so that the routine starts at FrameCount 1, the number the rows
        // count from.
        host.Step(1f / 60f);
        owner.StartRoutine(Body(host, wait(host), journal));
        host.Run(10, 1f / 60f);
        Assert.Equal(expected, journal);
    }

    /// <summary>
    /// Kept per thread, so a test running on another thread does not write into this journal.
    /// </summary>
    [ThreadStatic]
    private static List<string>? Recorded;

    private static IEnumerator Body(EngineHost host, object? wait, List<string> journal)
    {
        journal.Add($"start@{host.Time.FrameCount}");
        yield return wait;
        journal.Add($"resume@{host.Time.FrameCount}");
    }

    private static IEnumerator Nested(EngineHost host)
    {
        Recorded!.Add($"nested@{host.Time.FrameCount}");
        yield break;
    }

    [Fact]
    public void ARoutineCanWaitForAnotherAndItsCompletionFires()
    {
        var (host, owner) = Setup();
        var journal = new List<string>();
        var inner = owner.StartRoutine(Steps(journal, "inner", 3));
        var completed = false;
        // Subscribing after the start is in time here, because inner still has frames to wait for.
        // A body without any wait would already have finished inside StartRoutine.
        inner.OnCompleted += () => completed = true;
        owner.StartRoutine(WaitFor(inner, journal));
        host.Run(6);
        Assert.True(completed);
        Assert.Equal(["inner0", "inner1", "inner2", "after inner"], journal);
    }

    [Fact]
    public void StoppedRoutineNeverResumesAndRaisesNoCompletion()
    {
        var (host, owner) = Setup();
        var journal = new List<string>();
        var routine = owner.StartRoutine(Steps(journal, "s", 5));
        var completed = false;
        routine.OnCompleted += () => completed = true;
        host.Run(1);
        owner.StopRoutine(routine);
        host.Run(5);
        // The start writes s0 and the one frame writes s1. The five frames after the stop add
        // nothing.
        Assert.Equal(["s0", "s1"], journal);
        Assert.False(completed);
        // A stopped routine counts as done although OnCompleted is not raised, so IsDone alone
        // does not tell whether the body reached its end.
        Assert.True(routine.IsDone);
    }

    /// <summary>
    /// The ways in which a component can go away. Each must take its calls and routines along,
    /// whether it is destroyed directly, with its object or with its scene.
    /// </summary>
    public static TheoryData<string, Action<EngineHost, Owner>> Endings => new()
    {
        { "component destroyed", (_, o) => o.DestroyComponent() },
        { "object destroyed", (_, o) => o.Owner.Destroy() },
        { "scene replaced", (h, _) => h.Scenes.Load("Test") },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void ScheduledWorkDiesWithItsComponentAndScene(string name, Action<EngineHost, Owner> end)
    {
        _ = name;
        var (host, owner) = Setup();
        var fired = new List<string>();
        owner.Invoke(() => fired.Add("call"), 0.5f);
        owner.InvokeRepeating(() => fired.Add("repeat"), 0.5f, 0.1f);
        owner.StartRoutine(Steps(fired, "routine", 100, skipFirst: true));
        host.Run(2);
        end(host, owner);
        host.Step(1f / 60f); // a destroy and a scene load take effect by the next frame
        // The routine has already written entries by now. Clearing them leaves only what runs
        // after the ending, and the 2 s that follow are well past the 0.5 s at which both calls
        // were due.
        fired.Clear();
        host.RunFor(2f);
        Assert.Empty(fired);
        Assert.Equal(0, host.Scheduler.PendingCalls);
        Assert.Equal(0, host.Scheduler.RunningRoutines);
    }

    [Fact]
    public void RoutinesStopWhenTheObjectIsDeactivatedButDelayedCallsGoOn()
    {
        var (host, owner) = Setup();
        var fired = new List<string>();
        owner.Invoke(() => fired.Add("call"), 0.2f);
        // Without skipFirst the entry "routine0" would be written here, before the object is
        // deactivated, and the expected journal could not be just the call.
        owner.StartRoutine(Steps(fired, "routine", 100, skipFirst: true));
        owner.Owner.SetActive(false);
        host.RunFor(0.5f);
        Assert.Equal(["call"], fired);
    }

    [Fact]
    public void AThrowingRoutineIsStoppedAndLogged()
    {
        // The frame loop catches the exception, and the test harness would then fail the test for
        // it. Declaring it beforehand marks it as wanted.
        HostFaults.Expect<InvalidOperationException>("broken routine");
        var (host, owner) = Setup();
        owner.StartRoutine(Throwing());
        host.Run(3);
        Assert.True(host.Log.Contains("routine"));
        Assert.Equal(0, host.Scheduler.RunningRoutines);
    }

    /// <summary>
    /// The yield comes first so that the exception is thrown while the host runs a frame and not
    /// inside StartRoutine.
    /// </summary>
    private static IEnumerator Throwing()
    {
        yield return null;
        throw new InvalidOperationException("broken routine");
    }

    /// <summary>
    /// Writes name0, name1 and so on, one entry per frame, with the first during StartRoutine. With
    /// skipFirst that first entry is left out but its frame is still waited for, so everything in
    /// the journal was written by a running frame.
    /// </summary>
    private static IEnumerator Steps(List<string> journal, string name, int count, bool skipFirst = false)
    {
        for (var i = 0; i < count; i++)
        {
            if (!skipFirst || i > 0)
            {
                journal.Add($"{name}{i}");
            }
            yield return null;
        }
    }

    /// <summary>
    /// Yields the Routine object itself, which makes the waiting body resume only after the other
    /// has finished.
    /// </summary>
    private static IEnumerator WaitFor(Routine other, List<string> journal)
    {
        yield return other;
        journal.Add("after inner");
    }
}
