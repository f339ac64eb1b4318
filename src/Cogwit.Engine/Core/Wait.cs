namespace Cogwit.Engine.Core;

/// <summary>
/// What a routine may yield. Instances hold no run state, so one instance can be cached and yielded
/// again and again without allocating. Yielding null waits for the next frame; yielding another
/// <see cref="System.Collections.IEnumerator"/> or a <see cref="Routine"/> waits for it to finish; yielding a
/// <see cref="Task"/> waits for its completion.
/// </summary>
public abstract class Wait
{
    public static readonly Wait NextFrame = new NextFrameWait();
    public static readonly Wait EndOfFrame = new EndOfFrameWait();
    public static readonly Wait NextFixedStep = new FixedStepWait();

    private protected Wait() { }

    public static Wait Seconds(float seconds) => new SecondsWait(seconds, unscaled: false);

    public static Wait SecondsUnscaled(float seconds) => new SecondsWait(seconds, unscaled: true);

    public static Wait Until(Func<bool> condition) => new UntilWait(condition, expected: true);

    public static Wait While(Func<bool> condition) => new UntilWait(condition, expected: false);

    internal sealed class NextFrameWait : Wait;

    internal sealed class EndOfFrameWait : Wait;

    internal sealed class FixedStepWait : Wait;

    internal sealed class SecondsWait(float seconds, bool unscaled) : Wait
    {
        public float Duration { get; } = seconds;
        public bool Unscaled { get; } = unscaled;
    }

    internal sealed class UntilWait(Func<bool> condition, bool expected) : Wait
    {
        // One delegate per wait, so checking a cached wait every frame allocates nothing.
        public Func<bool> IsDone { get; } = () => condition() == expected;
    }
}
