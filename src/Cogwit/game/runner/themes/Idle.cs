using Cogwit.Engine.Animation;

namespace Cogwit.Game.Runner.Themes;

/// <summary>On leaving the idle group, picks the blend of idle poses the character shows the next time it stands still.</summary>
public sealed class Idle : StateBehaviour
{
    public const string IdleAnimVariant = "IdleAnimVariant";

    public override void OnStateMachineExit(Animator animator) => animator.SetFloat(IdleAnimVariant, animator.Host.Random.Value);
}
