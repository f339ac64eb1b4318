/*
 * Fires the climb trigger when the key is released and, while the animator is settled in the
 * climbing state, matches a body part to the target; it keeps no state, so callers run Step every
 * update.
 */
using System.Numerics;
using Cogwit.Engine.Animation;
using Cogwit.Engine.Core;
using Cogwit.Engine.Input;

namespace Cogwit.Game.Tools.CharacterInteractions;

/// <summary>The step the two climbing tests share: a key starts the climb, the climbing state matches a body part.</summary>
public static class ClimbMatching
{
    public const string ClimbTrigger = "Climb";
    public const string MatchStartParameter = "ClimbMatchStart";
    public const string MatchEndParameter = "ClimbMatchEnd";

    public static void Step(EngineHost host, Animator animator, Key key, HumanBone bodyPart, Vector3 target)
    {
        if (host.Input.WasReleased(key))
        {
            animator.SetTrigger(ClimbTrigger);
        }
        if (animator.CurrentStateInfo.IsName(LedgeCalc.ClimbingState) && !animator.IsInTransition)
        {
            animator.ApplyRootMotion = true;
            host.Log.Info("matching");
            // The match window is read from two animator parameters, so the animator has to supply
            // them.
            animator.MatchTarget(target, bodyPart, animator.GetFloat(MatchStartParameter), animator.GetFloat(MatchEndParameter));
        }
    }
}
