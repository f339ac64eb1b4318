namespace Cogwit.Engine.Particles;

public enum ParticleShape
{
    /// <summary>Flat squares facing the camera, unlit (sparkles, confetti, flames).</summary>
    Quad,

    /// <summary>Small lit balls (pops, smoke puffs).</summary>
    Sphere,

    /// <summary>Paper flakes that tumble as they fly and flash where they turn towards the sun (confetti).</summary>
    Flake,
}
