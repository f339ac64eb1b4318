using System.Numerics;
using Cogwit.Engine.Core;

namespace Cogwit.Engine.Animation;

/// <summary>
/// A character's interactions: the nearest trigger in range, and starting one, which puts the object
/// in the character's right hand.
/// </summary>
public sealed class InteractionSystem : Component
{
    public FullBodySolver? Solver { get; set; }

    /// <summary>The nearest active trigger whose range reaches this character, or none.</summary>
    public InteractionTrigger? GetNearestTrigger()
    {
        InteractionTrigger? best = null;
        var bestDistance = float.MaxValue;
        foreach (var trigger in Host.FindObjectsOfType<InteractionTrigger>())
        {
            var d = Vector3.Distance(trigger.Transform.Position, Transform.Position);
            if (d <= trigger.Range && d < bestDistance && trigger.Target is not null)
            {
                best = trigger;
                bestDistance = d;
            }
        }
        return best;
    }

    public bool StartInteraction(InteractionTrigger trigger)
    {
        if (trigger.Target is not { } target)
        {
            return false;
        }
        if (Solver?.Rig?.GetBone(HumanBone.RightHand) is { } hand)
        {
            target.Transform.SetParent(hand, keepWorld: true);
        }
        target.Begin(this);
        return true;
    }
}
