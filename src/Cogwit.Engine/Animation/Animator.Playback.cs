/*
 * Plays one state machine through two slots, the current state and, while a transition runs, the
 * next one. Step enters the default state when nothing plays yet, moves the clocks, then either
 * carries the running blend on or looks for a transition to take, and last runs the hooks and
 * writes the pose. Play, BlendTo and taken transitions meet in StartTransition and SwitchTo. Both
 * public entry points call FinishBlend first, so a state that was entered also gets its exit hooks
 * before another one starts.
 */
namespace Cogwit.Engine.Animation;

/// <summary>The playing side: current and next state, transitions, hooks and the pose.</summary>
public sealed partial class Animator
{
    private readonly Pose _pose = new();
    private readonly Pose _nextPose = new();
    /// <summary>
    /// Holds the upper neighbour while two variants blend. It must be a third buffer, as the lower
    /// one is already in _pose or _nextPose.
    /// </summary>
    private readonly Pose _variantPose = new();
    private AnimatorState? _current;
    private float _currentTime;
    private AnimatorState? _next;
    private float _nextTime;
    private float _blendDuration;
    /// <summary>
    /// Counts with the animator's Speed but not with the states' own speeds, so a slow state does
    /// not stretch the blend.
    /// </summary>
    private float _blendElapsed;

    public bool IsInTransition => _next is not null;

    public AnimatorStateInfo CurrentStateInfo => Info(_current, _currentTime);

    /// <summary>The state a running transition leads to (empty info when none runs).</summary>
    public AnimatorStateInfo NextStateInfo => Info(_next, _nextTime);

    /// <summary>Jumps to a state at once (its exit and enter hooks run).</summary>
    public void Play(string state, float normalizedTime = 0f)
    {
        var target = Find(state);
        if (target is null)
        {
            return;
        }
        FinishBlend();
        // The argument counts lengths and the clock counts seconds: 0.5 of a 2 second state starts
        // at 1 second.
        SwitchTo(target, normalizedTime * target.Length, instant: true);
    }

    /// <summary>Blends into a state over <paramref name="seconds"/>.</summary>
    public void BlendTo(string state, float seconds)
    {
        var target = Find(state);
        if (target is not null)
        {
            FinishBlend();
            StartTransition(target, seconds);
        }
    }

    /// <summary>Writes the pose of where the playback is now, without waiting for the next frame (a pose the same frame must show).</summary>
    public void Sample() => Step(0f);

    /// <summary>Advances by <paramref name="deltaTime"/> seconds (scaled by <see cref="Speed"/>).</summary>
    internal void Step(float deltaTime)
    {
        if (_controller is null)
        {
            return;
        }
        if (_current is null)
        {
            if (_controller.DefaultState is not { } first)
            {
                return;
            }
            _current = first;
            _currentTime = 0f;
            EnterHooks(null, first);
        }
        var dt = deltaTime * Speed;
        var before = Normalized(_current, _currentTime);
        // Never wrapped at the loop end, because ReachedExitTime counts whole loops from the
        // growing value.
        _currentTime += dt * _current.Speed;
        if (_next is not null)
        {
            _nextTime += dt * _next.Speed;
            _blendElapsed += dt;
            if (_blendElapsed >= _blendDuration)
            {
                FinishBlend();
            }
        }
        else
        {
            // Reached only when no blend ran at the start of this step, so a trigger set during a
            // blend stays set until a later step tests it.
            TryTransitions(before, Normalized(_current, _currentTime));
        }
        UpdateHooks();
        // Comes after the hooks, so a state change made by a hook shows in the same frame.
        WritePose();
        StepMatch();
    }

    /// <summary>
    /// Runs no exit hooks. With _current null, the next Step enters the controller's default state.
    /// </summary>
    internal void ResetPlayback()
    {
        _current = null;
        _next = null;
        _currentTime = _nextTime = _blendElapsed = _blendDuration = 0f;
    }

    private void TryTransitions(float before, float now)
    {
        // Transitions from any state come before the state's own, and in both lists the first that
        // passes wins, so the order of adding is the priority.
        var any = _controller!.AnyStateTransitions;
        for (var i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if ((t.CanTransitionToSelf || t.Destination != _current) && Passes(t, before, now))
            {
                Take(t);
                return;
            }
        }
        var own = _current!.Transitions;
        for (var i = 0; i < own.Count; i++)
        {
            if (Passes(own[i], before, now))
            {
                Take(own[i]);
                return;
            }
        }
    }

    private bool Passes(AnimatorTransition t, float before, float now)
    {
        if (t.Conditions.Count == 0 && !t.HasExitTime)
        {
            return false;
        }
        if (t.HasExitTime && !ReachedExitTime(t.ExitTime, before, now))
        {
            return false;
        }
        for (var i = 0; i < t.Conditions.Count; i++)
        {
            var c = t.Conditions[i];
            // ValueAt gives 0 for an unknown parameter, so an IfNot test on it holds.
            if (!c.Holds(ValueAt(c.ParameterId)))
            {
                return false;
            }
        }
        return true;
    }

    // A looping state passes its exit time once per loop; a clip that plays once stays past it.
    private bool ReachedExitTime(float exit, float before, float now)
    {
        if (!_current!.IsLooping || exit >= 1f)
        {
            return now >= exit;
        }
        // True only in the step that crosses the exit point. With exit 0.9, going from 0.85 to
        // 0.95 lifts the floor from -1 to 0; going on to 1.05 leaves it at 0, until 1.9 is
        // crossed.
        return MathF.Floor(now - exit) > MathF.Floor(before - exit);
    }

    private void Take(AnimatorTransition t)
    {
        // Triggers are spent by the transition they let through.
        for (var i = 0; i < t.Conditions.Count; i++)
        {
            var index = _controller!.IndexOf(t.Conditions[i].ParameterId);
            if (index >= 0 && _controller.Parameters[index].Kind == AnimatorParameterKind.Trigger)
            {
                // Cleared before the transition starts, so a trigger that an enter hook sets again
                // is kept.
                _values[index] = 0f;
            }
        }
        StartTransition(t.Destination, t.Duration);
    }

    private void StartTransition(AnimatorState target, float seconds)
    {
        if (seconds <= 0f || _current is null)
        {
            SwitchTo(target, 0f, instant: true);
            return;
        }
        _next = target;
        _nextTime = 0f;
        _blendDuration = seconds;
        _blendElapsed = 0f;
        // The target is entered when the blend starts, while the source gets its exit hooks only
        // in FinishBlend.
        EnterHooks(_current, target);
    }

    private void FinishBlend()
    {
        if (_next is null)
        {
            return;
        }
        var from = _current;
        var to = _next;
        _current = to;
        // Takes over the time the target has already played, so its motion goes on without a jump.
        _currentTime = _nextTime;
        _next = null;
        ExitHooks(from, to);
    }

    private void SwitchTo(AnimatorState target, float time, bool instant)
    {
        var from = _current;
        if (from is not null && instant)
        {
            ExitHooks(from, target);
        }
        _current = target;
        _currentTime = time;
        EnterHooks(from, target);
    }

    private void WritePose()
    {
        // Without a rig only the pose is skipped; clocks, transitions and hooks have already run.
        if (Rig is null)
        {
            return;
        }
        Sample(_current!, _currentTime, _pose);
        if (_next is not null)
        {
            Sample(_next, _nextTime, _nextPose);
            // The weight is the share of the blend that is over: 0.05 of 0.15 seconds gives a
            // third. The result goes back into _pose.
            Pose.Blend(_pose, _nextPose, _blendDuration <= 0f ? 1f : _blendElapsed / _blendDuration, _pose);
        }
        Rig.ApplyPose(_pose);
    }

    private void Sample(AnimatorState state, float time, Pose into)
    {
        var variants = state.Variants;
        if (variants.Length == 0 || state.VariantParameter is null)
        {
            if (state.Clip is null)
            {
                into.Clear();
                return;
            }
            state.Clip.Sample(time, into);
            return;
        }
        var index = _controller!.IndexOf(ParameterId(state.VariantParameter));
        var value = index >= 0 ? _values[index] : 0f;
        if (index >= 0 && _controller.Parameters[index].Kind == AnimatorParameterKind.Float && variants.Length > 1)
        {
            // Spreads 0..1 over the gaps between variants: with three, 0.75 gives x = 1.5, half
            // way between variants 1 and 2. Capping low lets a value of 1 give the last variant
            // full weight instead of reading past the array.
            var x = Math.Clamp(value, 0f, 1f) * (variants.Length - 1);
            var low = Math.Min((int)x, variants.Length - 2);
            variants[low].Sample(time, into);
            variants[low + 1].Sample(time, _variantPose);
            Pose.Blend(into, _variantPose, x - low, into);
            return;
        }
        // Other kinds, a lone variant or an unknown parameter pick by whole number, held in range:
        // 5 of three variants gives index 2.
        variants[Math.Clamp((int)value, 0, variants.Length - 1)].Sample(time, into);
    }

    private AnimatorState? Find(string state)
    {
        var found = _controller?.FindState(state);
        if (found is null)
        {
            WarnMissing("state " + state);
        }
        return found;
    }

    /// <summary>
    /// A state of length 0 has no share to count, so its plain seconds stand in and nothing is
    /// divided by zero.
    /// </summary>
    private static float Normalized(AnimatorState state, float time) => state.Length > 0f ? time / state.Length : time;

    private static AnimatorStateInfo Info(AnimatorState? state, float time) =>
        state is null ? default : new AnimatorStateInfo(state.Name, Normalized(state, time), state.Length, state.Speed, state.IsLooping);
}
