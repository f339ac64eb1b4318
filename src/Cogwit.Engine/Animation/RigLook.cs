using Cogwit.Engine.Core;

namespace Cogwit.Engine.Animation;

/// <summary>Proportions, shapes and colours of a robot built by <see cref="HumanoidRigBuilder"/>. Sizes are factors around 1.</summary>
public sealed record RigLook
{
    public string Name { get; init; } = "Robot";

    /// <summary>World height of the finished model (the rig is built about 1 tall, then scaled).</summary>
    public float Height { get; init; } = 0.28f;

    public float BodyWidth { get; init; } = 1f;

    public float BodyHeight { get; init; } = 1f;

    public float HeadSize { get; init; } = 1f;

    public float LegLength { get; init; } = 1f;

    public float ArmLength { get; init; } = 1f;

    public float LimbThickness { get; init; } = 1f;

    public HeadShape Head { get; init; } = HeadShape.Ball;

    public TorsoShape Torso { get; init; } = TorsoShape.Box;

    public bool Antenna { get; init; }

    /// <summary>Round ear discs on the sides of the head.</summary>
    public bool Ears { get; init; }

    /// <summary>Broad rounded pads over the shoulders.</summary>
    public bool ShoulderPads { get; init; }

    public Color Body { get; init; } = new(0.95f, 0.6f, 0.2f);

    public Color Accent { get; init; } = new(0.25f, 0.55f, 0.95f);

    public Color Limbs { get; init; } = new(0.75f, 0.78f, 0.85f);

    public Color Visor { get; init; } = new(0.12f, 0.14f, 0.22f);

    public Color Eyes { get; init; } = new(0.6f, 1f, 1f);

    /// <summary>Width of the glowing mouth under the visor as a share of the head; 0 draws none.</summary>
    public float MouthWidth { get; init; }

    /// <summary>A smile with raised corners; otherwise a straight speaker grille.</summary>
    public bool Smile { get; init; }
}
