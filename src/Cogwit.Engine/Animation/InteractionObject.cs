using Cogwit.Engine.Core;

namespace Cogwit.Engine.Animation;

/// <summary>Something a character's interaction system can take up; it remembers which system used it last.</summary>
public sealed class InteractionObject : Component
{
    public InteractionSystem? LastUsedInteractionSystem { get; internal set; }

    /// <summary>Raised when an interaction with this object starts.</summary>
    public event Action<InteractionSystem> OnInteractionStart = _ => { };

    internal void Begin(InteractionSystem system)
    {
        LastUsedInteractionSystem = system;
        OnInteractionStart(system);
    }
}
