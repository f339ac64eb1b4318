namespace Cogwit.Engine.Tweens;

/// <summary>
/// A handle to a sequence while it is being built. Steps can be added until it starts playing (the
/// next tween step of its clock); it loops, pauses, kills and completes as a <see cref="Tween"/>.
/// </summary>
public readonly struct Sequence
{
    private readonly Tween _tween;

    internal Sequence(SequenceNode node)
    {
        _tween = new Tween(node);
    }

    public bool IsActive => _tween.IsActive;

    /// <summary>The sequence as a tween, for its settings, callbacks and control.</summary>
    public Tween AsTween() => _tween;

    /// <summary>Plays <paramref name="step"/> after everything placed so far.</summary>
    public Sequence Append(Tween step) => Add(StepPlacement.Append, step, null, 0f);

    /// <summary>Plays <paramref name="step"/> together with the step placed last.</summary>
    public Sequence Join(Tween step) => Add(StepPlacement.Join, step, null, 0f);

    /// <summary>Plays <paramref name="step"/> at <paramref name="at"/> seconds into the sequence.</summary>
    public Sequence Insert(float at, Tween step) => Add(StepPlacement.Insert, step, null, Math.Max(at, 0f));

    public Sequence AppendInterval(float seconds) => Add(StepPlacement.Interval, default, null, Math.Max(seconds, 0f));

    /// <summary>Runs <paramref name="callback"/> when the timeline reaches the end of what is placed so far.</summary>
    public Sequence AppendCallback(Action callback) => Add(StepPlacement.Callback, default, callback, -1f);

    public Sequence InsertCallback(float at, Action callback) => Add(StepPlacement.Callback, default, callback, Math.Max(at, 0f));

    public static implicit operator Tween(Sequence sequence) => sequence._tween;

    private Sequence Add(StepPlacement placement, Tween step, Action? callback, float at)
    {
        if (_tween.Node is not SequenceNode node)
        {
            return this;
        }
        at = float.IsFinite(at) ? at : 0f;
        if (placement is StepPlacement.Append or StepPlacement.Join or StepPlacement.Insert)
        {
            if (step.Node is not { } child)
            {
                node.Runner.Warn("A sequence was given a tween that has already ended");
                return this;
            }
            node.Add(placement, child, null, at);
        }
        else
        {
            node.Add(placement, null, callback, at);
        }
        return this;
    }
}
