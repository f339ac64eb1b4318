namespace Cogwit.Engine.Animation;

/// <summary>
/// Hooks attached to a state or to a group of states. Behaviours belong to the controller asset and are
/// shared by every animator using it, so they keep their state in the animator's parameters.
/// </summary>
public abstract class StateBehaviour
{
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo state) { }

    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo state) { }

    public virtual void OnStateExit(Animator animator, AnimatorStateInfo state) { }

    /// <summary>The animator moved into the group from a state outside it.</summary>
    public virtual void OnStateMachineEnter(Animator animator) { }

    /// <summary>The animator moved out of the group.</summary>
    public virtual void OnStateMachineExit(Animator animator) { }
}
