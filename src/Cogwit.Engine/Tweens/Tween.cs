namespace Cogwit.Engine.Tweens;

/// <summary>
/// A handle to a running tween. Settings chain (<c>.SetEase(..).SetLoops(..)</c>); once the tween has
/// ended or been killed the handle goes quiet: it reads as inactive and ignores every call, even
/// after the pool has lent the tween's body to another.
/// A tween placed in a sequence is played by the sequence: its clock and pause are the sequence's.
/// </summary>
public readonly struct Tween : IEquatable<Tween>
{
    private readonly TweenNode? _node;
    private readonly int _generation;

    internal Tween(TweenNode node)
    {
        _node = node;
        _generation = node.Generation;
    }

    public static Tween None => default;

    public bool IsActive => Node is not null;

    /// <summary>Active and not paused, nor inside a paused sequence (a tween waiting out its delay is playing).</summary>
    public bool IsPlaying
    {
        get
        {
            for (var n = Node; n is not null; n = n.Parent)
            {
                if (n.Paused)
                {
                    return false;
                }
            }
            return IsActive;
        }
    }

    /// <summary>Seconds of one loop; known for speed-based tweens once they start.</summary>
    public float Duration => Node?.Duration ?? 0f;

    public float PlaybackRate => Node?.PlaybackRate ?? 0f;

    internal TweenNode? Node =>
        _node is not null && _node.Generation == _generation && _node.State is NodeState.Running or NodeState.Finishing ? _node : null;

    public Tween SetEase(Ease ease) => With(ease, static (n, e) => n.Ease = e);

    /// <summary>Plays <paramref name="count"/> loops in all; -1 loops without end (once inside a sequence).</summary>
    public Tween SetLoops(int count, LoopKind kind = LoopKind.Restart) => With((count, kind), static (n, v) =>
    {
        n.Loops = v.count < 0 ? (n.Parent is null ? -1 : 1) : Math.Max(v.count, 1);
        n.LoopKind = v.kind;
    });

    /// <summary>Waits this long before it starts; its start values are read when the wait ends.</summary>
    public Tween SetDelay(float seconds) =>
        With(float.IsFinite(seconds) ? Math.Max(seconds, 0f) : 0f, static (n, s) => n.Delay = s);

    /// <summary>Reads the duration given as a speed (units, or degrees, per second) and works the time out at the start.</summary>
    public Tween SetSpeedBased() => With(0, static (n, _) =>
    {
        if (!n.SpeedBased && !n.Begun && n is not SequenceNode)
        {
            n.SpeedBased = true;
            n.Speed = n.Duration;
            n.Duration = 0f;
        }
    });

    /// <summary>Takes the end value as a change added to the start value.</summary>
    public Tween SetRelative() => With(0, static (n, _) => n.Relative |= !n.Begun);

    public Tween SetClock(TweenClock clock) => With(clock, static (n, c) => n.Clock = c);

    /// <summary>What <see cref="TweenRunner.Kill(object, bool)"/> finds it by; a component, object or transform also ends it when destroyed.</summary>
    public Tween SetTarget(object? target) => With(target, static (n, t) => n.Target = t);

    /// <summary>Multiplies the time it receives (2 plays twice as fast).</summary>
    public Tween SetPlaybackRate(float rate) =>
        With(float.IsFinite(rate) ? Math.Max(rate, 0f) : 1f, static (n, r) => n.PlaybackRate = r);

    /// <summary>Adds an action run when it starts, after its delay and once its start values are read.</summary>
    public Tween OnStart(Action action) => With(action, static (n, a) => n.StartAction += a);

    /// <summary>Adds an action run after every step it takes.</summary>
    public Tween OnUpdate(Action action) => With(action, static (n, a) => n.UpdateAction += a);

    /// <summary>Adds an action run each time one of its loops ends and another begins.</summary>
    public Tween OnLoop(Action action) => With(action, static (n, a) => n.LoopAction += a);

    /// <summary>Adds an action run when it plays to its end or is completed; a kill skips it.</summary>
    public Tween OnComplete(Action action) => With(action, static (n, a) => n.CompleteAction += a);

    public void Pause() => With(true, static (n, p) => n.Paused = p);

    public void Play() => With(false, static (n, p) => n.Paused = p);

    /// <summary>Stops it where it stands; with <paramref name="complete"/> it jumps to its end and completes first.</summary>
    public void Kill(bool complete = false)
    {
        if (Node is not { } n)
        {
            return;
        }
        if (complete)
        {
            n.Runner.CompleteNow(n);
        }
        else if (n.State == NodeState.Running)
        {
            n.Kill();
        }
    }

    /// <summary>Jumps to the end (of the current loop when endless), runs its completion and ends it.</summary>
    public void Complete()
    {
        if (Node is { } n)
        {
            n.Runner.CompleteNow(n);
        }
    }

    public bool Equals(Tween other) => ReferenceEquals(_node, other._node) && _generation == other._generation;

    public override bool Equals(object? obj) => obj is Tween other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(_node, _generation);

    public static bool operator ==(Tween a, Tween b) => a.Equals(b);

    public static bool operator !=(Tween a, Tween b) => !a.Equals(b);

    private Tween With<T>(T value, Action<TweenNode, T> apply)
    {
        if (Node is { } n)
        {
            apply(n, value);
        }
        return this;
    }

}
