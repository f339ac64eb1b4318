/*
 * Drives the character's animator alone on a stage and reads back the variant parameters that its
 * state machine writes on entering and leaving states. Start builds the stage, puts the animator
 * in Idle and runs one frame, so both tests begin from a settled state. One test then forces
 * states with Play, while the other changes the movement speed and waits for the transitions.
 */
using Cogwit.Content.Models;
using Cogwit.Engine.Animation;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Game.Runner.Themes;

/// <summary>The character state machine picks another idle and dance variant on its visits.</summary>
[Collection(StaticStateCollection.Name)]
public class CharacterVariantTests
{
    private static GameFixture Start(out Animator animator)
    {
        // A lambda cannot capture an out parameter, so the animator goes through a local that the
        // callback fills before Stage.Start returns.
        Animator? made = null;
        var game = Stage.Start(context =>
        {
            made = context.CreateObject("Bodrik").AddComponent<Animator>();
            made.Controller = CharacterAnimator.Create();
        });
        animator = made!;
        animator.Play("Idle");
        game.Run();
        return game;
    }

    [Fact]
    public void EachVisitToTheDanceOnItsWayInAndOutPicksOneOfTheThreeDances()
    {
        using var game = Start(out var animator);
        var picked = new HashSet<int>();
        for (var visit = 0; visit < 12; visit++)
        {
            animator.Play("Dance");
            // The variant is read straight after Play, before a frame runs, and again after the
            // return to Idle, giving 24 readings over 12 visits.
            picked.Add(animator.GetInt(CharacterAnimator.DanceAnimVariant));
            game.Run();
            animator.Play("Idle");
            picked.Add(animator.GetInt(CharacterAnimator.DanceAnimVariant));
            game.Run();
        }

        Assert.Equal([0, 1, 2], picked.Order());
    }

    [Fact]
    public void LeavingIdleForARunPicksTheNextIdleBlendAndComingBackKeepsIt()
    {
        using var game = Start(out var animator);
        // 2 lies outside the 0 to 1 range checked below, so a blend that leaving Idle failed to
        // write would show at the first visit.
        animator.SetFloat(CharacterAnimator.IdleAnimVariant, 2f);
        var blends = new List<float>();
        for (var visit = 0; visit < 4; visit++)
        {
            animator.SetFloat(CharacterAnimator.MovementSpeed, 1f);
            game.RunUntil(() => animator.CurrentStateInfo.IsName("Run"), "the animator reached Run", 2f);
            var blend = animator.GetFloat(CharacterAnimator.IdleAnimVariant);
            animator.SetFloat(CharacterAnimator.MovementSpeed, 0f);
            game.RunUntil(() => animator.CurrentStateInfo.IsName("Idle") && !animator.IsInTransition, "the animator settled in Idle", 2f);

            Assert.InRange(blend, 0f, 1f);
            Assert.Equal(blend, animator.GetFloat(CharacterAnimator.IdleAnimVariant));
            blends.Add(blend);
        }

        Assert.Equal(4, blends.Distinct().Count());
    }
}
