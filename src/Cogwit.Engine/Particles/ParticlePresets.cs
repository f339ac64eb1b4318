using System.Numerics;
using Cogwit.Engine.Core;

namespace Cogwit.Engine.Particles;

/// <summary>The game's effects. Each call makes new settings, so a caller may keep and share them.</summary>
public static class ParticlePresets
{
    private static readonly Color Gold = new(1f, 0.85f, 0.25f);
    private static readonly Color Cream = new(1f, 0.98f, 0.8f);

    /// <summary>Gentle glints rising round a bolt, for ever.</summary>
    public static ParticleSettings BoltSparkle() => new()
    {
        Name = "BoltSparkle",
        MaxParticles = 24,
        RatePerSecond = 10f,
        Looping = true,
        Lifetime = new(0.5f, 0.9f),
        Speed = new(0.05f, 0.15f),
        Size = new(0.012f, 0.025f),
        EndSize = 0.2f,
        Spread = 60f,
        EmitRadius = 0.06f,
        Colors = [Gold, Cream, Color.White],
    };

    /// <summary>A quick pop of bright bits when something is picked up.</summary>
    public static ParticleSettings PickupPop() => new()
    {
        Name = "PickupPop",
        MaxParticles = 24,
        BurstCount = 18,
        Duration = 0.1f,
        Lifetime = new(0.25f, 0.45f),
        Speed = new(0.6f, 1.1f),
        Size = new(0.02f, 0.035f),
        EndSize = 0.1f,
        Spread = 180f,
        Drag = 3f,
        Colors = [Gold, Cream, new Color(1f, 0.6f, 0.2f)],
    };

    /// <summary>A shower of coloured paper for a win; with <paramref name="repeat"/> a new shower every 2.5 s.</summary>
    public static ParticleSettings Confetti(bool repeat = false) => new()
    {
        Name = "Confetti",
        Shape = ParticleShape.Flake,
        MaxParticles = repeat ? 160 : 80,
        BurstCount = 70,
        Duration = repeat ? 2.5f : 0.1f,
        Looping = repeat,
        Lifetime = new(2f, 3f),
        Speed = new(1.6f, 2.6f),
        Size = new(0.018f, 0.03f),
        Spread = 30f,
        // Light gravity against strong drag: paper flutters down instead of dropping.
        Gravity = new Vector3(0f, -0.7f, 0f),
        Drag = 2.2f,
        FadeOut = true,
        Colors =
        [
            new Color(1f, 0.35f, 0.4f), new Color(1f, 0.8f, 0.2f), new Color(0.3f, 0.8f, 0.45f),
            new Color(0.3f, 0.6f, 1f), new Color(0.75f, 0.45f, 1f),
        ],
    };

    /// <summary>The flame under jet shoes: pointing down from the emitter, short-lived, for ever.</summary>
    public static ParticleSettings JetpackFlame() => new()
    {
        Name = "JetpackFlame",
        MaxParticles = 40,
        RatePerSecond = 70f,
        Looping = true,
        Lifetime = new(0.15f, 0.3f),
        Speed = new(0.5f, 0.9f),
        Size = new(0.03f, 0.045f),
        EndSize = 0.15f,
        Direction = -Vector3.UnitY,
        Spread = 12f,
        Colors = [new Color(1f, 0.85f, 0.3f), new Color(1f, 0.55f, 0.15f), new Color(1f, 0.35f, 0.1f)],
    };
}
