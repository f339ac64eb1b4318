/*
 * Plays child tweens, pauses and callbacks by moving one position, _timeline, back and forth over
 * a computed layout. Add takes in a step and lays everything out again, until the sequence has
 * begun. Render turns eased progress into a time, Pass walks the steps in playing direction, and
 * Visit seeks a child or fires a callback. Playback and target lookups reach children through
 * Owned, which filters out stale references.
 */
namespace Cogwit.Engine.Tweens;

/// <summary>
/// Tweens, pauses and callbacks laid out on one timeline. Each step reads its start values only
/// when the timeline first reaches it, so it starts from wherever the steps before it left things.
/// </summary>
internal sealed class SequenceNode : TweenNode
{
    /// <summary>
    /// Lies below every valid start, so a callback or step at time 0 still counts as newly reached.
    /// </summary>
    private const float BeforeStart = -1f;

    private SequenceStep[] _steps = new SequenceStep[8];
    private int _count;
    private float _timeline = BeforeStart;

    // Steps carry their own eases; the timeline itself runs evenly unless asked otherwise.
    protected override Ease DefaultEase => Ease.Linear;

    internal bool Add(StepPlacement placement, TweenNode? node, Action? callback, float at)
    {
        if (Begun)
        {
            Runner.Warn("A sequence that has started takes no more steps");
            return false;
        }
        // Adoption comes before the slot is written, so a refused tween leaves the list and layout
        // untouched.
        if (node is not null && !Adopt(node))
        {
            return false;
        }
        if (_count == _steps.Length)
        {
            Array.Resize(ref _steps, _count * 2);
        }
        _steps[_count++] = new SequenceStep
        {
            Placement = placement,
            Node = node,
            Generation = node?.Generation ?? 0,
            Callback = callback,
            At = at,
            Last = BeforeStart,
        };
        Layout();
        return true;
    }

    /// <summary>
    /// Counts the steps ended for a target. A nested sequence that is itself the target ends as a
    /// whole and counts once; otherwise its own steps are searched.
    /// </summary>
    internal int KillSteps(object target, bool complete)
    {
        var killed = 0;
        for (var i = 0; i < _count; i++)
        {
            ref var step = ref _steps[i];
            if (Owned(step) is not { } node)
            {
                continue;
            }
            if (ReferenceEquals(node.Target, target))
            {
                Runner.End(node, complete);
                killed++;
            }
            else if (node is SequenceNode inner)
            {
                killed += inner.KillSteps(target, complete);
            }
        }
        return killed;
    }

    internal bool HasTarget(object target)
    {
        for (var i = 0; i < _count; i++)
        {
            if (Owned(_steps[i]) is { } node && (ReferenceEquals(node.Target, target) || node is SequenceNode inner && inner.HasTarget(target)))
            {
                return true;
            }
        }
        return false;
    }

    protected override void Capture()
    {
        // Rearming each child and resetting its last position lets it be visited afresh; the
        // layout follows because the spans may have changed.
        for (var i = 0; i < _count; i++)
        {
            Owned(_steps[i])?.Rearm();
            _steps[i].Last = BeforeStart;
        }
        _timeline = BeforeStart;
        Layout();
    }

    protected override void Render(int loop, float pos)
    {
        var to = EasedAt(loop, pos) * Duration;
        // _timeline still holds the previous time here, and moves only after the pass has used it
        // as the lower or upper bound.
        Pass(_timeline, to, callbacks: true);
        _timeline = to;
    }

    protected override void EnterLoop(int loop, bool forward)
    {
        if (LoopKind == LoopKind.Restart)
        {
            // A jump, not playback: steps go back to their start (or end) without callbacks.
            Pass(_timeline, forward ? 0f : Duration, callbacks: false);
            // Going back before the start, not to 0, lets a callback at time 0 fire again in the
            // next loop.
            _timeline = forward ? BeforeStart : Duration;
        }
        else if (LoopKind == LoopKind.Incremental && forward)
        {
            // Children read their start values again, so each loop builds on where the last one
            // left things.
            Capture();
        }
    }

    protected override void Clear()
    {
        for (var i = 0; i < _count; i++)
        {
            // Only children still parented here are retired; clearing the slot also drops its
            // callback reference.
            if (_steps[i].Node is { } node && node.Parent == this)
            {
                Runner.Retire(node);
            }
            _steps[i] = default;
        }
        _count = 0;
        _timeline = BeforeStart;
    }

    private bool Adopt(TweenNode node)
    {
        if (!node.IsRunning || node.Parent is not null || node.Begun || node.Elapsed > 0)
        {
            Runner.Warn("Only a fresh tween that is not yet playing can join a sequence");
            return false;
        }
        // Walks up through the parents to prevent a cycle: with A already inside B, adding B to A
        // meets B on the way up and is refused.
        for (TweenNode? p = this; p is not null; p = p.Parent)
        {
            if (p == node)
            {
                Runner.Warn("A sequence cannot contain itself");
                return false;
            }
        }
        if (node.Loops < 0)
        {
            Runner.Warn("Endless loops inside a sequence play once");
            node.Loops = 1;
        }
        node.Parent = this;
        Runner.MarkListDirty();
        return true;
    }

    /// <summary>
    /// A step remembers the generation its node had when added; a mismatch means the reference is
    /// stale, and the step is then skipped.
    /// </summary>
    private TweenNode? Owned(in SequenceStep step) =>
        step.Node is { } node && node.Generation == step.Generation && node.IsRunning ? node : null;

    /// <summary>
    /// Places the steps in list order. lastStart is what a Join aligns with, and total is the
    /// latest end so far. Appending 2 s, joining 3 s and appending 1 s gives starts 0, 0 and 3 and
    /// a duration of 4.
    /// </summary>
    private void Layout()
    {
        float total = 0f, lastStart = 0f;
        for (var i = 0; i < _count; i++)
        {
            ref var step = ref _steps[i];
            var span = step.Node is { } node ? (float)node.Span : 0f;
            switch (step.Placement)
            {
                case StepPlacement.Join:
                    step.Start = lastStart;
                    break;
                case StepPlacement.Insert:
                    step.Start = lastStart = step.At;
                    break;
                case StepPlacement.Interval:
                    step.Start = lastStart = total;
                    // For an interval, At holds the length of the pause, not a position.
                    span = step.At;
                    break;
                case StepPlacement.Callback:
                    // A negative At means the end of what is placed so far. Callbacks leave
                    // lastStart alone, so a later Join still pairs with the tween before them.
                    step.Start = step.At >= 0f ? step.At : total;
                    break;
                default:
                    step.Start = lastStart = total;
                    break;
            }
            step.Span = span;
            total = MathF.Max(total, step.Start + span);
        }
        Duration = total;
    }

    private void Pass(float from, float to, bool callbacks)
    {
        if (to >= from)
        {
            // IsRunning is checked again before each step, because a callback may have ended this
            // sequence.
            for (var i = 0; i < _count && IsRunning; i++)
            {
                Visit(ref _steps[i], from, to, forward: true, callbacks);
            }
        }
        else
        {
            // Going back visits the steps in reverse, so where several drive the same value, the
            // earliest one writes last.
            for (var i = _count - 1; i >= 0 && IsRunning; i--)
            {
                Visit(ref _steps[i], from, to, forward: false, callbacks);
            }
        }
    }

    private void Visit(ref SequenceStep step, float from, float to, bool forward, bool callbacks)
    {
        if (step.Callback is not null)
        {
            // The time being left is excluded and the time reached is included, so back-to-back
            // passes fire a callback once: 0 to 1 fires one at 1, and 1 to 2 does not.
            var crossed = forward ? from < step.Start && step.Start <= to : to <= step.Start && step.Start < from;
            if (callbacks && crossed)
            {
                Invoke(step.Callback);
            }
            return;
        }
        if (Owned(step) is not { } node)
        {
            return;
        }
        if (node.TargetGone)
        {
            node.Kill();
            return;
        }
        // An unstarted child is left alone until its start is reached, since seeking it earlier
        // would capture its values too soon.
        if (!node.Begun && to < step.Start)
        {
            return;
        }
        var local = Math.Clamp(to - step.Start, 0f, step.Span);
        // Skips a child that would not move, such as one already resting at its end.
        if (local == step.Last)
        {
            return;
        }
        var previous = step.Last;
        var wasBegun = node.Begun;
        if (!node.TrySeek(local))
        {
            return;
        }
        if (!wasBegun && node.Begun && node.SpeedBased && node.IsRunning)
        {
            // Its length is known only now; everything after it moves.
            Layout();
            local = Math.Clamp(to - step.Start, 0f, step.Span);
            node.TrySeek(local);
        }
        // The seek can end the child, and then neither its position nor its callbacks are handled.
        if (!node.IsRunning)
        {
            return;
        }
        step.Last = local;
        if (!callbacks)
        {
            return;
        }
        node.Invoke(node.UpdateAction);
        // Needs a real arrival at the end, so later passes do not complete it again. A zero-length
        // step still qualifies at first, as its previous position is -1.
        if (forward && local >= step.Span && previous < step.Span && node.IsRunning)
        {
            node.Invoke(node.CompleteAction);
        }
    }
}
