namespace Cogwit.Engine.Navigation;

/// <summary>How a room's floor is cut into cells and how much room a walker needs around it.</summary>
public readonly record struct NavBakeSettings
{
    public NavBakeSettings()
    {
    }

    /// <summary>Side of one cell in world units.</summary>
    public float CellSize { get; init; } = 0.05f;

    /// <summary>Furniture is grown by this much, so a walker's centre keeps it clear.</summary>
    public float AgentRadius { get; init; } = 0.06f;

    /// <summary>Anything lower than this above the floor is stepped over; anything higher blocks.</summary>
    public float StepHeight { get; init; } = 0.04f;

    /// <summary>Anything whose underside is higher than this above the floor is walked under.</summary>
    public float AgentHeight { get; init; } = 0.35f;
}
