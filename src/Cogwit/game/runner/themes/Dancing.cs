using Cogwit.Engine.Animation;

namespace Cogwit.Game.Runner.Themes;

/// <summary>Picks one of the three dances each time the dance group is entered or left, so repeats vary.</summary>
public sealed class Dancing : StateBehaviour
{
    public const string DanceAnimVariant = "DanceAnimVariant";
    public const int VariantCount = 3;

    public override void OnStateMachineEnter(Animator animator) => Pick(animator);

    public override void OnStateMachineExit(Animator animator) => Pick(animator);

    private static void Pick(Animator animator) => animator.SetInt(DanceAnimVariant, animator.Host.Random.Range(0, VariantCount));
}
