using Cogwit.Engine.Animation;
using Cogwit.Engine.Core;
using Cogwit.Game.Runner.Themes;

namespace Cogwit.Content.Models;

/// <summary>The state machine every character model plays, with the parameters the runner, choice and cut scenes set.</summary>
public static class CharacterAnimator
{
    public const string MovementSpeed = "MovementSpeed";
    public const string Jump = "Jump";
    public const string Crouch = "Crouch";
    public const string FlyingOnJet = "FlyingOnJet";
    public const string Win = "Win";
    public const string IdleAfterWin = "IdleAfterWin";
    public const string Choosed = "Choosed";
    public const string DanceAnimVariant = "DanceAnimVariant";
    public const string IdleAnimVariant = "IdleAnimVariant";

    /// <summary>The states in which a robot's mouth grins.</summary>
    public static readonly string[] HappyStates = ["Win", "AfterWinIdle", "Dance", "Choose"];

    /// <summary>Gives a rig-built model its animator and lets its face grin in the happy states.</summary>
    public static Animator AddTo(SceneObject model)
    {
        var animator = model.AddComponent<Animator>();
        animator.Controller = Create();
        model.GetComponent<RobotFace>()?.GrinStates.AddRange(HappyStates);
        return animator;
    }

    public static AnimatorController Create()
    {
        var c = new AnimatorController("Character")
            .AddFloat(MovementSpeed).AddBool(Jump).AddBool(Crouch).AddBool(FlyingOnJet)
            .AddTrigger(Win).AddTrigger(IdleAfterWin).AddBool(Choosed)
            .AddInt(DanceAnimVariant).AddFloat(IdleAnimVariant);

        var idle = c.AddState("Idle").WithVariants(IdleAnimVariant, HumanoidClips.Idle(0), HumanoidClips.Idle(1), HumanoidClips.Idle(2));
        var run = c.AddState("Run", HumanoidClips.Run());
        var jump = c.AddState("Jump", HumanoidClips.Jump());
        var crouch = c.AddState("Crouch", HumanoidClips.Crouch());
        var jet = c.AddState("Jetpack", HumanoidClips.Jetpack());
        var win = c.AddState("Win", HumanoidClips.Win());
        var afterWin = c.AddState("AfterWinIdle", HumanoidClips.AfterWinIdle());
        var choose = c.AddState("Choose", HumanoidClips.Choose());
        var crash = c.AddState("Crash", HumanoidClips.Crash());
        var dance = c.AddState("Dance").WithVariants(DanceAnimVariant, HumanoidClips.Dance(0), HumanoidClips.Dance(1), HumanoidClips.Dance(2));
        // A fresh variant on every visit, so a character standing or dancing twice need not repeat itself.
        idle.Group = new AnimatorStateGroup("Idle").AddBehaviour(new Idle());
        dance.Group = new AnimatorStateGroup("Dance").AddBehaviour(new Dancing());

        idle.AddTransition(run).When(MovementSpeed, AnimatorConditionMode.Greater, 0.1f);
        run.AddTransition(idle).When(MovementSpeed, AnimatorConditionMode.Less, 0.1f).Over(0.25f);
        idle.AddTransition(choose).When(Choosed);
        choose.AddTransition(idle).WhenNot(Choosed).Over(0.3f);

        c.AddAnyStateTransition(win).When(Win).Over(0.2f);
        // The runner jumps to the bump at once; a revive runs on from it.
        crash.AddTransition(run).When(MovementSpeed, AnimatorConditionMode.Greater, 0.1f).Over(0.2f);
        win.AddTransition(afterWin).When(IdleAfterWin).Over(0.4f);
        c.AddAnyStateTransition(jet).When(FlyingOnJet).Over(0.2f);
        jet.AddTransition(run).WhenNot(FlyingOnJet).Over(0.3f);
        c.AddAnyStateTransition(jump).When(Jump).WhenNot(FlyingOnJet).Over(0.08f);
        jump.AddTransition(run).WhenNot(Jump).Over(0.15f);
        c.AddAnyStateTransition(crouch).When(Crouch).WhenNot(Jump).Over(0.1f);
        crouch.AddTransition(run).WhenNot(Crouch).Over(0.15f);
        return c;
    }
}
