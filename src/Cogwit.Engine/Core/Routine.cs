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
    internal WaitKind Kind;
    internal double WakeAt;
    internal long ReadyFrame;
    internal Wait.UntilWait? Condition;
    internal Task? Task;
    internal Routine? Awaited;

    public bool IsDone { get; internal set; }

    public event Action OnCompleted = () => { };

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

    /// <summary>Natural end of the routine; a stopped routine raises no completion.</summary>
    internal void Complete()
    {
        IsDone = true;
        OnCompleted();
    }
}
