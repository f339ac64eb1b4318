/*
 * Tells state behaviours about state changes and updates. A group's behaviours hear their own
 * enter and exit only when the group changes, but also get the state hooks of every state inside
 * it. Group enter comes before state enter, and group exit after state exit, so the calls nest.
 * State hooks go through Each to Call.
 */
namespace Cogwit.Engine.Animation;

/// <summary>Calls into state behaviours: enter, update, exit, and group enter and exit.</summary>
public sealed partial class Animator
{
    private void EnterHooks(AnimatorState? from, AnimatorState to)
    {
        if (to.Group is { } group && group != from?.Group)
        {
            foreach (var b in group.Behaviours)
            {
                b.OnStateMachineEnter(this);
            }
        }
        // A state being faded in is still _next, so its times come from NextStateInfo.
        var info = to == _next ? NextStateInfo : CurrentStateInfo;
        Each(to, info, Hook.Enter);
    }

    private void ExitHooks(AnimatorState? from, AnimatorState to)
    {
        if (from is null)
        {
            return;
        }
        // Only the current state has its time in _currentTime; any other is reported at time 0.
        Each(from, Info(from, from == _current ? _currentTime : 0f), Hook.Exit);
        if (from.Group is { } group && group != to.Group)
        {
            foreach (var b in group.Behaviours)
            {
                b.OnStateMachineExit(this);
            }
        }
    }

    private void UpdateHooks()
    {
        // Skips building the state info when neither the state nor its group has a behaviour to
        // hear it.
        if (_current is { } state && (state.Behaviours.Count > 0 || state.Group is { Behaviours.Count: > 0 }))
        {
            Each(state, CurrentStateInfo, Hook.Update);
        }
    }

    private void Each(AnimatorState state, AnimatorStateInfo info, Hook hook)
    {
        // Indexed, with Count read again each turn: a hook may change this list, which would make
        // a foreach throw.
        for (var i = 0; i < state.Behaviours.Count; i++)
        {
            Call(state.Behaviours[i], info, hook);
        }
        if (state.Group is { } group)
        {
            for (var i = 0; i < group.Behaviours.Count; i++)
            {
                Call(group.Behaviours[i], info, hook);
            }
        }
    }

    private void Call(StateBehaviour b, AnimatorStateInfo info, Hook hook)
    {
        // Caught per behaviour, so one that throws is reported and the next still gets its hook.
        try
        {
            switch (hook)
            {
                case Hook.Enter:
                    b.OnStateEnter(this, info);
                    break;
                case Hook.Update:
                    b.OnStateUpdate(this, info);
                    break;
                default:
                    b.OnStateExit(this, info);
                    break;
            }
        }
        catch (Exception e)
        {
            Host.ReportException(this, $"state behaviour {b.GetType().Name}", e);
        }
    }

    private enum Hook
    {
        Enter,
        Update,
        Exit,
    }
}
