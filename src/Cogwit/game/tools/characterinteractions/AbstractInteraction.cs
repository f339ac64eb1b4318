using Cogwit.Engine.Animation;
using Cogwit.Engine.Core;

namespace Cogwit.Game.Tools.CharacterInteractions;

/// <summary>One thing a third-person character can do with the world in front of it.</summary>
public abstract class AbstractInteraction : Component
{
    private Animator? _animator;

    public Animator? Animator
    {
        get => _animator;
        set => _animator = value;
    }

    public virtual bool CanExecute() => false;

    public virtual bool IsInteractionActive() => false;

    public virtual void Execute()
    {
    }
}
