namespace Cogwit.Engine.Tweens;

internal enum StepPlacement
{
    Append,
    Join,
    Insert,
    Interval,
    Callback,
}

/// <summary>One entry of a sequence: a tween, a pause or a callback, and where it sits on the timeline.</summary>
internal struct SequenceStep
{
    public StepPlacement Placement;
    public TweenNode? Node;
    public int Generation;
    public Action? Callback;

    /// <summary>Insert time, interval length, or a callback's time (negative: at the end so far).</summary>
    public float At;
    public float Start;
    public float Span;

    /// <summary>The step's own time when it was last drawn; negative before it was ever reached.</summary>
    public float Last;
}
