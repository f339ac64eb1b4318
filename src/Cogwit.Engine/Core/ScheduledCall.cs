namespace Cogwit.Engine.Core;

/// <summary>A delayed or repeating call; cancel it, or let it die with its owner.</summary>
public sealed class ScheduledCall
{
    internal ScheduledCall(Component? owner, Action action, double due, float period, bool unscaled)
    {
        Arm(owner, action, due, period, unscaled);
    }

    internal Component? Owner { get; private set; }
    internal Action Action { get; private set; } = null!;
    internal double Due { get; set; }
    internal float Period { get; private set; }
    internal bool Unscaled { get; private set; }

    /// <summary>True while the scheduler still holds the call (a finished call stays until the pass ends).</summary>
    internal bool Listed { get; set; }

    public bool IsRepeating => Period > 0f;

    public bool IsCancelled { get; private set; }

    public void Cancel() => IsCancelled = true;

    internal void Arm(Component? owner, Action action, double due, float period, bool unscaled)
    {
        Owner = owner;
        Action = action;
        Due = due;
        Period = period;
        Unscaled = unscaled;
        IsCancelled = false;
    }
}
