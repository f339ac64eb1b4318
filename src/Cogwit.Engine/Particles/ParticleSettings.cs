using System.Numerics;
using Cogwit.Engine.Core;

namespace Cogwit.Engine.Particles;

/// <summary>
/// How an effect emits and moves its particles. A burst emits <see cref="BurstCount"/> at play; a rate
/// emits continuously for <see cref="Duration"/> seconds (for ever when looping).
/// </summary>
public sealed class ParticleSettings
{
    public string Name { get; init; } = "Effect";

    public ParticleShape Shape { get; init; } = ParticleShape.Quad;

    /// <summary>Live particles at most; the buffers are made once at this size.</summary>
    public int MaxParticles { get; init; } = 64;

    public int BurstCount { get; init; }

    public float RatePerSecond { get; init; }

    public float Duration { get; init; } = 1f;

    public bool Looping { get; init; }

    public FloatRange Lifetime { get; init; } = new(0.5f, 1f);

    public FloatRange Speed { get; init; } = new(0.5f, 1f);

    public FloatRange Size { get; init; } = new(0.02f, 0.04f);

    /// <summary>Size at the end of a particle's life, as a factor of its start size.</summary>
    public float EndSize { get; init; } = 1f;

    /// <summary>Local emission direction (turned with the emitter).</summary>
    public Vector3 Direction { get; init; } = Vector3.UnitY;

    /// <summary>Half angle of the emission cone in degrees; 180 emits all round.</summary>
    public float Spread { get; init; } = 30f;

    /// <summary>Particles start anywhere inside a ball of this radius around the emitter.</summary>
    public float EmitRadius { get; init; }

    public Vector3 Gravity { get; init; }

    /// <summary>Share of speed lost per second.</summary>
    public float Drag { get; init; }

    /// <summary>Each particle takes one of these at random.</summary>
    public Color[] Colors { get; init; } = [Color.White];

    /// <summary>Fade to clear over the last part of each life.</summary>
    public bool FadeOut { get; init; } = true;

    /// <summary>Particles stay where they were emitted (true) or move with the emitter.</summary>
    public bool WorldSpace { get; init; } = true;
}
