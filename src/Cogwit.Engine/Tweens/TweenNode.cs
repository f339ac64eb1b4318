using Cogwit.Engine.Core;

namespace Cogwit.Engine.Tweens;

/// <summary>
/// The pooled body behind a <see cref="Tween"/> handle: timing, loops and callbacks. Kinds say how
/// they read their start values and how they draw one point of a loop.
/// </summary>
internal abstract class TweenNode
{
    /// <summary>Slack for float frame times adding up to a little less than a duration.</summary>
    internal const double Epsilon = 1e-6;

    /// <summary>Loops a single seek plays through one by one; a longer stall skips the ones between.</summary>
    private const int MaxCrossings = 64;

    private int _loop;

    internal TweenRunner Runner = null!;
    internal int Generation;
    internal NodeState State;
    internal SequenceNode? Parent;
    internal object? Target;
    internal TweenClock Clock;
    internal Ease Ease;
    internal LoopKind LoopKind;
    internal int Loops;
    internal float Delay;
    internal float Duration;
    internal float Speed;
    internal bool SpeedBased;
    internal bool Relative;
    internal bool Paused;
    internal float PlaybackRate;
    internal double Elapsed;
    internal bool Begun;
    internal Action? StartAction;
    internal Action? UpdateAction;
    internal Action? LoopAction;
    internal Action? CompleteAction;

    internal bool IsRunning => State == NodeState.Running;

    /// <summary>Delay plus every loop; infinite for endless loops.</summary>
    internal double Span => Loops < 0 ? double.PositiveInfinity : Delay + (double)Duration * Loops;

    internal bool TargetGone => Target switch
    {
        Component c => c.IsDestroyed,
        SceneObject o => o.IsDestroyed,
        Transform t => t.Object.IsDestroyed,
        _ => false,
    };

    protected virtual Ease DefaultEase => Ease.OutQuad;

    internal void Reset(TweenRunner runner, float duration)
    {
        Runner = runner;
        State = NodeState.Running;
        Parent = null;
        Target = null;
        Clock = TweenClock.Frame;
        Ease = DefaultEase;
        LoopKind = LoopKind.Restart;
        Loops = 1;
        Delay = 0f;
        Duration = float.IsFinite(duration) && duration > 0f ? duration : 0f;
        Speed = 0f;
        SpeedBased = false;
        Relative = false;
        Paused = false;
        PlaybackRate = 1f;
        Elapsed = 0;
        Begun = false;
        _loop = 0;
        StartAction = UpdateAction = LoopAction = CompleteAction = null;
    }

    /// <summary>Moves a free-standing tween on by <paramref name="dt"/>; true once it has played to its end.</summary>
    internal bool Advance(float dt)
    {
        Elapsed += dt * PlaybackRate;
        SeekElapsed(Elapsed);
        if (Begun && IsRunning)
        {
            Invoke(UpdateAction);
        }
        return Loops > 0 && Elapsed + Epsilon >= Span;
    }

    /// <summary>Shows the tween as it stands <paramref name="elapsed"/> seconds after it was started (delay included).</summary>
    internal void SeekElapsed(double elapsed)
    {
        if (elapsed + Epsilon < Delay)
        {
            if (Begun)
            {
                SeekTo(0, 0f);
            }
            return;
        }
        if (!Begun)
        {
            Begin();
            if (!IsRunning)
            {
                return;
            }
        }
        var t = Math.Max(0.0, elapsed - Delay);
        if (Duration <= 0f)
        {
            SeekTo(0, 0f);
            return;
        }
        if (Loops > 0 && t + Epsilon >= (double)Duration * Loops)
        {
            SeekTo(Loops - 1, Duration);
            return;
        }
        var loop = (int)Math.Min(Math.Floor((t + Epsilon) / Duration), int.MaxValue - 1);
        var pos = (float)Math.Clamp(t - loop * (double)Duration, 0.0, Duration);
        SeekTo(loop, pos);
    }

    /// <summary>Seeks, reporting a failing setter instead of throwing; false (and killed) when it failed.</summary>
    internal bool TrySeek(double elapsed) => TrySeek(elapsed, toLoopEnd: false);

    /// <summary>Jumps to the end (of the current loop when endless), starting first if it has not; false when it failed or was killed.</summary>
    internal bool TrySeekToEnd()
    {
        if (!Begun && !TrySeek(Delay))
        {
            return false;
        }
        return IsRunning && TrySeek(Span, toLoopEnd: Loops < 0) && IsRunning;
    }

    private bool TrySeek(double elapsed, bool toLoopEnd)
    {
        try
        {
            if (toLoopEnd)
            {
                // Endless: the end of the loop it is in, not the start of the next one.
                SeekTo(_loop, Duration);
            }
            else
            {
                SeekElapsed(elapsed);
            }
            return true;
        }
        catch (Exception e)
        {
            Runner.Report(e, "tween");
            Kill();
            return false;
        }
    }

    /// <summary>Forgets the start values, so the next seek past the delay reads them again.</summary>
    internal void Rearm()
    {
        Begun = false;
        _loop = 0;
    }

    /// <summary>Ends the tween without its completion; handles to it go quiet at once.</summary>
    internal void Kill()
    {
        if (State is not (NodeState.Running or NodeState.Finishing))
        {
            return;
        }
        State = NodeState.Dead;
        Generation++;
        Target = null;
        StartAction = UpdateAction = LoopAction = CompleteAction = null;
        Clear();
        Runner.MarkListDirty();
    }

    internal void Invoke(Action? action)
    {
        if (action is null)
        {
            return;
        }
        try
        {
            action();
        }
        catch (Exception e)
        {
            Runner.Report(e, "tween callback");
        }
    }

    /// <summary>Eased progress 0..1 at <paramref name="pos"/> seconds into <paramref name="loop"/> (yoyo loops run backwards).</summary>
    protected float EasedAt(int loop, float pos)
    {
        var u = Duration > 0f ? pos / Duration : 1f;
        var backward = LoopKind == LoopKind.Yoyo && (loop & 1) == 1;
        return Easing.Evaluate(Ease, backward ? 1f - u : u);
    }

    /// <summary>Reads the start values (and the end values of a relative tween).</summary>
    protected abstract void Capture();

    /// <summary>How far the tween travels, for speed-based durations.</summary>
    protected virtual float Distance() => 0f;

    /// <summary>Draws the point <paramref name="pos"/> seconds into <paramref name="loop"/>.</summary>
    protected abstract void Render(int loop, float pos);

    protected virtual void EnterLoop(int loop, bool forward) { }

    /// <summary>Drops references to targets and delegates, so a dead tween holds nothing alive.</summary>
    protected virtual void Clear() { }

    private void Begin()
    {
        Begun = true;
        _loop = 0;
        Capture();
        if (SpeedBased)
        {
            var distance = Distance();
            Duration = Speed > 0f && float.IsFinite(distance) ? distance / Speed : 0f;
        }
        if (Duration <= 0f)
        {
            // Nothing to play: endless loops of no length would never end.
            Duration = 0f;
            Loops = 1;
        }
        Invoke(StartAction);
    }

    private void SeekTo(int loop, float pos)
    {
        if (loop - _loop > MaxCrossings)
        {
            _loop = loop - 1;
        }
        while (_loop < loop && IsRunning)
        {
            Render(_loop, Duration);
            Invoke(LoopAction);
            _loop++;
            EnterLoop(_loop, forward: true);
        }
        while (_loop > loop && IsRunning)
        {
            Render(_loop, 0f);
            _loop--;
            EnterLoop(_loop, forward: false);
        }
        if (IsRunning)
        {
            Render(_loop, pos);
        }
    }
}
