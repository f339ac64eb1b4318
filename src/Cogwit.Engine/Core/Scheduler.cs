/*
 * Runs delayed calls, repeating calls and enumerator-based routines from two lists, timed by the
 * host's clock. Scheduling or starting appends an entry, and a start also takes the routine's
 * first step at once. RunCalls fires the calls that are due, while RunRoutines resumes the
 * routines whose wait fits the phase it is given. Cancelling or stopping only marks an entry; the
 * outermost pass drops marked entries at its end, clearing Listed and lowering the owner's
 * ScheduledCount. An entry can be reused only after that, and only for the same owner.
 */
using System.Collections;

namespace Cogwit.Engine.Core;

/// <summary>Delayed calls, repeating calls and routines. Work owned by a component dies with it.</summary>
public sealed class Scheduler
{
    private readonly EngineHost _host;
    // Sized for a busy scene from the start (every sound of a magnet's haul watches its end with a routine):
    // a new peak of calls or routines in play grows nothing.
    private const int ListedAhead = 256;
    private readonly List<ScheduledCall> _calls = new(ListedAhead);
    private readonly List<Routine> _routines = new(ListedAhead);
    /// <summary>
    /// Depth of nested passes: when an action sets off another pass, only the outermost one may
    /// remove entries, or the outer loop's indexes would shift.
    /// </summary>
    private int _callsIterating;
    private int _routinesIterating;

    internal Scheduler(EngineHost host)
    {
        _host = host;
    }

    /// <summary>
    /// Includes cancelled and finished calls until a pass removes them.
    /// </summary>
    public int PendingCalls => _calls.Count;

    public int RunningRoutines => _routines.Count;

    /// <summary>Schedules app-lifetime work that belongs to no component (services).</summary>
    public ScheduledCall Schedule(Action action, float delay, float period = -1f, bool unscaled = false) =>
        Schedule(null, action, delay, period, unscaled);

    /// <summary>
    /// A period of zero or less gives a call that runs once.
    /// </summary>
    internal ScheduledCall Schedule(Component? owner, Action action, float delay, float period, bool unscaled, ScheduledCall? reuse = null)
    {
        var now = unscaled ? _host.Time.UnscaledTime : _host.Time.Time;
        // A negative delay counts as zero, and even then the action waits for a pass instead of
        // running here.
        var due = now + Math.Max(delay, 0f);
        ScheduledCall call;
        // A call its owner hands back once the scheduler has let go of it is armed again: a jump or a sound
        // scheduled thousands of times a run needs no new object each time.
        if (reuse is { Listed: false } && reuse.Owner == owner)
        {
            call = reuse;
            call.Arm(owner, action, due, period, unscaled);
        }
        else
        {
            call = new ScheduledCall(owner, action, due, period, unscaled);
        }
        if (owner is not null)
        {
            // Counts the owner's listed calls and routines together. RemoveFinished takes one off
            // per entry, so each listing must add exactly one.
            owner.ScheduledCount++;
        }
        call.Listed = true;
        _calls.Add(call);
        return call;
    }

    public Routine Start(IEnumerator body) => Start(null, body);

    /// <summary>
    /// A routine that has not begun and is not listed: handed to a later start as the one to reuse, that start
    /// makes nothing. Made ahead where a component runs a body that may not be running yet.
    /// </summary>
    internal Routine Idle(Component? owner)
    {
        var routine = new Routine(owner, NoSteps.Instance);
        // Stopping marks it done while Listed stays false, so Start accepts it for the same owner
        // and Rearm puts the real body in.
        routine.Stop();
        return routine;
    }

    /// <summary>A call that is not listed and counts as run: handed to a later schedule as the one to arm again.</summary>
    internal ScheduledCall IdleCall(Component? owner)
    {
        var call = new ScheduledCall(owner, NoCall, 0d, -1f, unscaled: false);
        call.Cancel();
        return call;
    }

    private static readonly Action NoCall = static () => { };

    private sealed class NoSteps : IEnumerator
    {
        public static readonly NoSteps Instance = new();

        public object? Current => null;

        public bool MoveNext() => false;

        public void Reset()
        {
        }
    }

    internal Routine Start(Component? owner, IEnumerator body, Routine? reuse = null)
    {
        Routine routine;
        if (reuse is { Listed: false } && reuse.Owner == owner)
        {
            routine = reuse;
            routine.Rearm(body);
        }
        else
        {
            routine = new Routine(owner, body);
        }
        if (owner is not null)
        {
            owner.ScheduledCount++;
        }
        routine.Listed = true;
        _routines.Add(routine);
        // The body runs up to its first wait inside this call. One that never waits is done on
        // return with its completion already raised, so a handler added afterwards is not called.
        Step(routine);
        return routine;
    }

    internal void CancelCalls(Component owner)
    {
        // The count covers routines too: zero proves there is nothing to cancel, but a higher
        // count still needs the search.
        if (owner.ScheduledCount == 0)
        {
            return;
        }
        foreach (var call in _calls)
        {
            if (call.Owner == owner)
            {
                call.Cancel();
            }
        }
    }

    internal void StopRoutines(Component owner)
    {
        if (owner.ScheduledCount == 0)
        {
            return;
        }
        foreach (var routine in _routines)
        {
            if (routine.Owner == owner)
            {
                // Stopping does not touch the list, so this loop can go on, even inside a running
                // pass.
                routine.Stop();
            }
        }
    }

    internal void RunCalls()
    {
        _callsIterating++;
        // Fixed up front: calls scheduled by an action land behind this count and wait for the
        // next pass, even with no delay.
        var count = _calls.Count;
        for (var i = 0; i < count; i++)
        {
            var call = _calls[i];
            if (call.IsCancelled || call.Owner is { IsDestroyed: true })
            {
                call.Cancel();
                continue;
            }
            var now = call.Unscaled ? _host.Time.UnscaledTime : _host.Time.Time;
            // The tolerance lets a call due at 2.0 run at 1.999995 instead of slipping a whole
            // pass over rounding.
            if (now + 1e-5 < call.Due)
            {
                continue;
            }
            if (call.IsRepeating)
            {
                // Counted from the due time, not from now, so a late run does not shift the
                // rhythm. With due 1.0, period 0.5 and the clock at 2.2, three passes run it once
                // each (due 1.5, 2.0, 2.5) before it waits again.
                call.Due += call.Period;
            }
            else
            {
                // Marked before the action runs, so a nested pass cannot run it twice. It is still
                // listed during its own action, so handing it back from there makes a new call.
                call.Cancel();
            }
            try
            {
                call.Action();
            }
            catch (Exception e)
            {
                _host.ReportException(call.Owner, "delayed call", e);
            }
        }
        _callsIterating--;
        if (_callsIterating == 0)
        {
            RemoveFinished(_calls, static c => c.IsCancelled, static c => c.Owner, static c => c.Listed = false);
        }
    }

    internal void RunRoutines(Routine.WaitKind phase)
    {
        _routinesIterating++;
        // Routines started during the pass have already taken their first step in Start and are
        // left for a later pass.
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (r.IsDone)
            {
                continue;
            }
            if (r.Owner is { IsDestroyed: true })
            {
                r.Stop();
                continue;
            }
            if (IsReady(r, phase))
            {
                Step(r);
            }
        }
        _routinesIterating--;
        if (_routinesIterating == 0)
        {
            RemoveFinished(_routines, static r => r.IsDone, static r => r.Owner, static r => r.Listed = false);
        }
    }

    private bool IsReady(Routine r, Routine.WaitKind phase)
    {
        var clock = _host.Time;
        // Fixed-step and end-of-frame waits answer only to their own phase and ignore ReadyFrame;
        // the other waits are all checked in the NextFrame phase.
        switch (r.Kind)
        {
            case Routine.WaitKind.FixedStep:
                return phase == Routine.WaitKind.FixedStep;
            case Routine.WaitKind.EndOfFrame:
                return phase == Routine.WaitKind.EndOfFrame;
            case Routine.WaitKind.None:
                return false;
        }
        if (phase != Routine.WaitKind.NextFrame || clock.FrameCount < r.ReadyFrame)
        {
            return false;
        }
        // A task counts as over whether it succeeded, failed or was cancelled, and an awaited
        // routine also when it was stopped.
        return r.Kind switch
        {
            Routine.WaitKind.NextFrame => true,
            Routine.WaitKind.Time => clock.Time + 1e-5 >= r.WakeAt,
            Routine.WaitKind.UnscaledTime => clock.UnscaledTime + 1e-5 >= r.WakeAt,
            Routine.WaitKind.Condition => _host.Guarded(r.Owner, r.Condition!.IsDone),
            Routine.WaitKind.Task => r.Task!.IsCompleted,
            Routine.WaitKind.Routine => r.Awaited!.IsDone,
            _ => false,
        };
    }

    private void Step(Routine r)
    {
        // The top of the stack is the innermost enumerator. Entering a nested one or returning to
        // its parent costs no frame; the loop goes on until something yields a wait.
        while (!r.IsDone && r.Frames.Count > 0)
        {
            var frame = r.Frames.Peek();
            bool moved;
            try
            {
                moved = frame.MoveNext();
            }
            catch (Exception e)
            {
                _host.ReportException(r.Owner, "routine", e);
                // Drops the whole stack, so outer enumerators do not resume and no completion is
                // raised, though routines waiting on this one go on.
                r.Stop();
                return;
            }
            // The body may have stopped its own routine, which empties the stack; popping it below
            // would then throw.
            if (r.IsDone)
            {
                return;
            }
            if (!moved)
            {
                r.Frames.Pop();
                continue;
            }
            if (frame.Current is IEnumerator nested)
            {
                r.Frames.Push(nested);
                continue;
            }
            SetWait(r, frame.Current);
            return;
        }
        if (!r.IsDone)
        {
            r.Kind = Routine.WaitKind.None;
            r.Complete();
        }
    }

    private void SetWait(Routine r, object? current)
    {
        var clock = _host.Time;
        // A yield in frame 10 is not looked at before frame 11, so even a wait of zero seconds
        // takes a frame and a second NextFrame pass in one frame resumes nothing twice.
        r.ReadyFrame = clock.FrameCount + 1;
        r.Condition = null;
        r.Task = null;
        r.Awaited = null;
        switch (current)
        {
            case Wait.SecondsWait s:
                r.Kind = s.Unscaled ? Routine.WaitKind.UnscaledTime : Routine.WaitKind.Time;
                r.WakeAt = (s.Unscaled ? clock.UnscaledTime : clock.Time) + s.Duration;
                break;
            case Wait.EndOfFrameWait:
                r.Kind = Routine.WaitKind.EndOfFrame;
                break;
            case Wait.FixedStepWait:
                r.Kind = Routine.WaitKind.FixedStep;
                break;
            case Wait.UntilWait u:
                r.Kind = Routine.WaitKind.Condition;
                r.Condition = u;
                // A condition already met still waits one frame, as every yield does.
                break;
            case Task t:
                r.Kind = Routine.WaitKind.Task;
                r.Task = t;
                break;
            case Routine other:
                r.Kind = Routine.WaitKind.Routine;
                r.Awaited = other;
                break;
            default:
                // Null and any value not matched above wait for one frame.
                r.Kind = Routine.WaitKind.NextFrame;
                break;
        }
    }

    /// <summary>
    /// Compacts the list in one sweep and keeps the order, so calls still run in the order they
    /// were scheduled. For A, B, C with B finished, C moves to index 1 and the one leftover slot at
    /// the end is cut.
    /// </summary>
    private static void RemoveFinished<T>(List<T> list, Func<T, bool> finished, Func<T, Component?> owner, Action<T> removed)
    {
        var write = 0;
        for (var read = 0; read < list.Count; read++)
        {
            var item = list[read];
            if (finished(item))
            {
                removed(item);
                if (owner(item) is { } o)
                {
                    o.ScheduledCount--;
                }
                continue;
            }
            list[write++] = item;
        }
        if (write < list.Count)
        {
            list.RemoveRange(write, list.Count - write);
        }
    }
}
