using System.Numerics;
using Cogwit.Engine.Core;

namespace Cogwit.Engine.Tweens;

/// <summary>
/// Makes and plays the tweens of one host: frame and unscaled tweens after the components' updates,
/// fixed tweens in every fixed step. Reach it with <c>host.Tweens()</c>. A new tween takes its first
/// step in the next tween pass of its clock and reads its start values then, not when it is made.
/// Tween bodies are pooled, so a playing tween allocates nothing.
/// </summary>
public sealed partial class TweenRunner
{
    /// <summary>Where the runner sits among the systems of its phases.</summary>
    public const int SystemOrder = 0;

    private readonly List<TweenNode> _active = new();
    private readonly List<TweenNode> _retired = new();
    private readonly Dictionary<Type, Stack<TweenNode>> _pools = new();
    private bool _listDirty;
    private int _iterating;

    internal TweenRunner(EngineHost host)
    {
        Host = host;
        host.AddSystem(EnginePhase.Update, SystemOrder, StepFrame);
        host.AddSystem(EnginePhase.FixedStep, SystemOrder, StepFixed);
    }

    public EngineHost Host { get; }

    /// <summary>Tweens and sequences playing on their own (steps of sequences not counted).</summary>
    public int ActiveCount
    {
        get
        {
            var count = 0;
            foreach (var node in _active)
            {
                if (node.IsRunning && node.Parent is null)
                {
                    count++;
                }
            }
            return count;
        }
    }

    public Sequence Sequence() => new(Rent<SequenceNode>(0f));

    /// <summary>Kills every tween whose target is <paramref name="target"/>, steps of sequences included; returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        var killed = 0;
        var count = _active.Count;
        for (var i = 0; i < count; i++)
        {
            var node = _active[i];
            if (!node.IsRunning || node.Parent is not null)
            {
                continue;
            }
            if (ReferenceEquals(node.Target, target))
            {
                End(node, complete);
                killed++;
            }
            else if (node is SequenceNode sequence)
            {
                killed += sequence.KillSteps(target, complete);
            }
        }
        return killed;
    }

    public void KillAll(bool complete = false)
    {
        var count = _active.Count;
        for (var i = 0; i < count; i++)
        {
            var node = _active[i];
            if (node.IsRunning && node.Parent is null)
            {
                End(node, complete);
            }
        }
    }

    /// <summary>Whether a live tween (or a step of a live sequence) has <paramref name="target"/>.</summary>
    public bool IsTweening(object target)
    {
        foreach (var node in _active)
        {
            if (node.IsRunning && node.Parent is null &&
                (ReferenceEquals(node.Target, target) || node is SequenceNode sequence && sequence.HasTarget(target)))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Jumps to the end, runs the completion and ends the tween; a step leaves its sequence, which plays on.</summary>
    internal void CompleteNow(TweenNode node)
    {
        if (!node.IsRunning)
        {
            return;
        }
        if (node.TargetGone)
        {
            node.Kill();
            return;
        }
        if (node.TrySeekToEnd())
        {
            Finish(node);
        }
    }

    internal void Report(Exception e, string what) => Host.ReportException(null, what, e);

    internal void Warn(string message) => Host.Log.Warning(message);

    internal void MarkListDirty() => _listDirty = true;

    /// <summary>Queues a dead step of a sequence for the pool; it goes back after the current pass.</summary>
    internal void Retire(TweenNode node)
    {
        node.Kill();
        _retired.Add(node);
        _listDirty = true;
    }

    /// <summary>
    /// Makes bodies ahead, so that up to <paramref name="count"/> tweens of every kind (and sequences) can run at once
    /// without the pools growing in play; beyond that the pools still grow.
    /// </summary>
    public void Reserve(int count)
    {
        Fill<SequenceNode>(count);
        Fill<TransformVectorNode>(count);
        Fill<RotateNode>(count);
        Fill<AlphaNode>(count);
        Fill<PathNode>(count);
        Fill<ValueNode<float, FloatMath>>(count);
        Fill<ValueNode<int, IntMath>>(count);
        Fill<ValueNode<Color, ColorMath>>(count);
        Fill<ValueNode<Vector2, Vector2Math>>(count);
        Fill<ValueNode<Vector3, Vector3Math>>(count);
    }

    /// <summary>The same for the tweens handed a <typeparamref name="TState"/> (of a float, an int or a colour).</summary>
    public void Reserve<TState>(int count) where TState : class
    {
        Fill<StateValueNode<TState, float, FloatMath>>(count);
        Fill<StateValueNode<TState, int, IntMath>>(count);
        Fill<StateValueNode<TState, Color, ColorMath>>(count);
    }

    private void Fill<T>(int count) where T : TweenNode, new()
    {
        if (!_pools.TryGetValue(typeof(T), out var pool))
        {
            pool = new Stack<TweenNode>(count);
            _pools[typeof(T)] = pool;
        }
        var live = 0;
        foreach (var node in _active)
        {
            if (node is T)
            {
                live++;
            }
        }
        for (var i = live + pool.Count; i < count; i++)
        {
            pool.Push(new T { State = NodeState.Pooled });
        }
        _active.EnsureCapacity(_active.Count + count);
        _retired.EnsureCapacity(count);
    }

    private T Rent<T>(float duration) where T : TweenNode, new()
    {
        var node = _pools.TryGetValue(typeof(T), out var pool) && pool.Count > 0 ? (T)pool.Pop() : new T();
        node.Reset(this, duration);
        _active.Add(node);
        return node;
    }

    private void Release(TweenNode node)
    {
        if (node.State == NodeState.Pooled)
        {
            return;
        }
        node.Kill();
        node.State = NodeState.Pooled;
        if (!_pools.TryGetValue(node.GetType(), out var pool))
        {
            pool = new Stack<TweenNode>();
            _pools[node.GetType()] = pool;
        }
        pool.Push(node);
    }

    internal void End(TweenNode node, bool complete)
    {
        if (complete)
        {
            CompleteNow(node);
        }
        else
        {
            node.Kill();
        }
    }

    private void Finish(TweenNode node)
    {
        node.State = NodeState.Finishing;
        node.Invoke(node.CompleteAction);
        node.Kill();
    }

    private void StepFrame() => StepAll(fixedStep: false);

    private void StepFixed() => StepAll(fixedStep: true);

    private void StepAll(bool fixedStep)
    {
        var scaled = Host.Time.DeltaTime;
        var unscaled = Host.Time.UnscaledDeltaTime;
        _iterating++;
        var count = _active.Count;
        for (var i = 0; i < count; i++)
        {
            var node = _active[i];
            if (!node.IsRunning || node.Parent is not null || node.Paused || (node.Clock == TweenClock.Fixed) != fixedStep)
            {
                continue;
            }
            if (node.TargetGone)
            {
                node.Kill();
                continue;
            }
            bool done;
            try
            {
                done = node.Advance(node.Clock == TweenClock.Unscaled ? unscaled : scaled);
            }
            catch (Exception e)
            {
                Report(e, "tween");
                node.Kill();
                continue;
            }
            if (done && node.IsRunning)
            {
                Finish(node);
            }
        }
        _iterating--;
        if (_iterating == 0 && _listDirty)
        {
            Compact();
        }
    }

    private void Compact()
    {
        _listDirty = false;
        var write = 0;
        for (var read = 0; read < _active.Count; read++)
        {
            var node = _active[read];
            if (node.IsRunning && node.Parent is null)
            {
                _active[write++] = node;
            }
            else if (node.Parent is null)
            {
                Release(node);
            }
        }
        _active.RemoveRange(write, _active.Count - write);
        for (var i = 0; i < _retired.Count; i++)
        {
            Release(_retired[i]);
        }
        _retired.Clear();
    }
}
