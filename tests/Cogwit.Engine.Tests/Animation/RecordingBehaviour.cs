/*
 * Turns each state and state machine hook into a line such as "label enter state", appended to the
 * caller's list, so instances that share one list leave a single record of the order they were
 * called in.
 */
using Cogwit.Engine.Animation;

namespace Cogwit.Engine.Tests.Animation;

/// <summary>Writes every hook it hears into a shared list.</summary>
internal sealed class RecordingBehaviour(string label, List<string> log) : StateBehaviour
{
    public override void OnStateEnter(Animator animator, AnimatorStateInfo state) => log.Add($"{label} enter {state.Name}");

    public override void OnStateExit(Animator animator, AnimatorStateInfo state) => log.Add($"{label} exit {state.Name}");

    public override void OnStateMachineEnter(Animator animator) => log.Add($"{label} group enter");

    public override void OnStateMachineExit(Animator animator) => log.Add($"{label} group exit");
}
