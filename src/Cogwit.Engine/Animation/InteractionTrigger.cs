using Cogwit.Engine.Core;

namespace Cogwit.Engine.Animation;

/// <summary>The place from which a character can interact with an object: within <see cref="Range"/> of it.</summary>
public sealed class InteractionTrigger : Component
{
    public float Range { get; set; } = 1f;

    public InteractionObject? Target { get; set; }
}
