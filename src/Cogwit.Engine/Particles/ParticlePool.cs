using System.Numerics;
using Cogwit.Engine.Core;

namespace Cogwit.Engine.Particles;

/// <summary>
/// Plays one-off effects at a point from a pool of effect objects under its own object: a finished effect
/// is reused, so a stream of pick-ups makes no new objects once the pool has grown to the busiest moment.
/// </summary>
public sealed class ParticlePool : Component
{
    private readonly List<ParticleEffect> _effects = new();

    /// <summary>Effect objects made so far.</summary>
    public int Count => _effects.Count;

    public ParticleEffect Play(ParticleSettings settings, Vector3 position) => Play(settings, position, Quaternion.Identity);

    public ParticleEffect Play(ParticleSettings settings, Vector3 position, Quaternion rotation)
    {
        var effect = TakeFree(settings) ?? Grow();
        if (effect.Settings != settings)
        {
            effect.Settings = settings;
        }
        effect.Transform.Position = position;
        effect.Transform.Rotation = rotation;
        effect.Owner.Layer = Owner.Layer;
        effect.Play(withChildren: false);
        return effect;
    }

    // A free effect that already has these settings keeps its buffers; any free one will do otherwise.
    private ParticleEffect? TakeFree(ParticleSettings settings)
    {
        ParticleEffect? any = null;
        for (var i = 0; i < _effects.Count; i++)
        {
            var e = _effects[i];
            if (e.IsAlive || e.IsDestroyed)
            {
                continue;
            }
            if (e.Settings == settings)
            {
                return e;
            }
            any ??= e;
        }
        return any;
    }

    private ParticleEffect Grow()
    {
        var child = Owner.CreateChild($"{Owner.Name} effect {_effects.Count}");
        var effect = child.AddComponent<ParticleEffect>();
        _effects.Add(effect);
        return effect;
    }
}
