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
    private readonly HashSet<ParticleEffect> _reserved = new();

    /// <summary>Effect objects made so far.</summary>
    public int Count => _effects.Count;

    /// <summary>
    /// Makes idle effects with <paramref name="settings"/> up to <paramref name="count"/> in all, so the busiest
    /// moment (a magnet pulling a row of bolts in at once) takes free ones instead of building objects mid-run.
    /// </summary>
    public void Reserve(ParticleSettings settings, int count)
    {
        for (var i = 0; i < count; i++)
        {
            var effect = Grow();
            effect.Settings = settings;
            // Kept for these settings only: another effect does not take them and reallocate their buffers.
            _reserved.Add(effect);
        }
    }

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
            if (any is null && !_reserved.Contains(e))
            {
                any = e;
            }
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
