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

    /// <summary>Effect objects any settings may take: all but those kept for one settings.</summary>
    public int Unreserved => _effects.Count - _reserved.Count;

    /// <summary>
    /// Makes one idle effect with <paramref name="settings"/> ahead of need. It is taken only when no effect that has
    /// played is free, just where the pool would otherwise make a new one, and takes its seed then: the game's random
    /// numbers come out as if it had been made at that moment.
    /// </summary>
    public void MakeAhead(ParticleSettings settings)
    {
        var effect = Grow(ParticleEffect.MadeAhead());
        effect.Settings = settings;
    }

    /// <summary>
    /// Makes idle effects with <paramref name="settings"/> up to <paramref name="count"/> in all, so the busiest
    /// moment (a magnet pulling a row of bolts in at once) takes free ones instead of building objects mid-run.
    /// </summary>
    public void Reserve(ParticleSettings settings, int count)
    {
        for (var i = 0; i < count; i++)
        {
            var effect = Grow(new ParticleEffect());
            effect.Settings = settings;
            // Kept for these settings only: another effect does not take them and reallocate their buffers.
            _reserved.Add(effect);
        }
    }

    public ParticleEffect Play(ParticleSettings settings, Vector3 position) => Play(settings, position, Quaternion.Identity);

    public ParticleEffect Play(ParticleSettings settings, Vector3 position, Quaternion rotation)
    {
        var effect = TakeFree(settings) ?? TakeMadeAhead() ?? Grow(new ParticleEffect());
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
            if (e.IsAlive || e.IsDestroyed || e.WaitsForSeed)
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

    // The first one made ahead, in the order made: the one a new effect would have been.
    private ParticleEffect? TakeMadeAhead()
    {
        for (var i = 0; i < _effects.Count; i++)
        {
            var e = _effects[i];
            if (e.WaitsForSeed && !e.IsDestroyed)
            {
                e.TakeSeed();
                return e;
            }
        }
        return null;
    }

    private ParticleEffect Grow(ParticleEffect effect)
    {
        var child = Owner.CreateChild($"{Owner.Name} effect {_effects.Count}");
        child.AddComponent(effect);
        _effects.Add(effect);
        return effect;
    }
}
