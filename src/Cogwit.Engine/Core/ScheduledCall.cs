namespace Cogwit.Engine.Core;

/// <summary>A delayed or repeating call; cancel it, or let it die with its owner.</summary>
public sealed class ScheduledCall
{
    internal ScheduledCall(Component? owner, Action action, double due, float period, bool unscaled)
    {
        Owner = owner;
        Action = action;
        Due = due;
        Period = period;
        Unscaled = unscaled;
    }

    internal Component? Owner { get; }
    internal Action Action { get; }
    internal double Due { get; set; }
    internal float Period { get; }
    internal bool Unscaled { get; }

    public bool IsRepeating => Period > 0f;

    public bool IsCancelled { get; private set; }

    public void Cancel() => IsCancelled = true;
}
