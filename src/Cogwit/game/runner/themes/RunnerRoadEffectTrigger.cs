using Cogwit.Engine.Core;
using Cogwit.Engine.Particles;
using Cogwit.Engine.Physics;

namespace Cogwit.Game.Runner.Themes;

/// <summary>Plays its effects when the spaceship's body flies through this trigger on the road.</summary>
public sealed class RunnerRoadEffectTrigger : Component, ITriggerHandler
{
    public const string TriggeringObjectName = "TumborG (3)";

    public List<ParticleEffect?> particleSystemEffects = [];

    public void OnTriggerEnter(Collider other)
    {
        if (other.Owner.Name != TriggeringObjectName)
        {
            return;
        }
        for (var i = 0; i < particleSystemEffects.Count; i++)
        {
            particleSystemEffects[i]?.Play(withChildren: true);
        }
    }
}
