using System.Collections;

namespace Cogwit.Engine.Core;

/// <summary>A running routine; it can be stopped, and another routine can wait for it.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Frames = new();

    internal Routine(Component? owner, IEnumerator body)
    {
        Owner = owner;
        Frames.Push(body);
    }

    internal enum WaitKind
    {
        None,
        NextFrame,
        EndOfFrame,
        FixedStep,
        Time,
        UnscaledTime,
        Condition,
        Task,
        Routine,
    }

    internal Component? Owner { get; }

    /// <summary>True while the scheduler still holds the routine (a finished one stays until the pass ends).</summary>
    internal bool Listed { get; set; }
    internal WaitKind Kind;
    internal double WakeAt;
    internal long ReadyFrame;
    internal Wait.UntilWait? Condition;
    internal Task? Task;
    internal Routine? Awaited;

    public bool IsDone { get; internal set; }

    public event Action OnCompleted = NoCompletion;

    public void Stop()
    {
        if (IsDone)
        {
            return;
        }
        IsDone = true;
        Frames.Clear();
        Kind = WaitKind.None;
    }

    // Only once the scheduler has let go of it: nobody can be stepping or waiting on it through the list.
    internal void Rearm(IEnumerator body)
    {
        Frames.Clear();
        Frames.Push(body);
        Kind = WaitKind.None;
        Condition = null;
        Task = null;
        Awaited = null;
        IsDone = false;
        OnCompleted = NoCompletion;
    }

    private static readonly Action NoCompletion = () => { };

    /// <summary>Natural end of the routine; a stopped routine raises no completion.</summary>
    internal void Complete()
    {
        IsDone = true;
        OnCompleted();
    }
}
