using Cogwit.Engine.Core;

namespace Cogwit.Frame.Util;

/// <summary>Seals the engine's creation and destruction steps, so a single component decides whether its subclass wakes.</summary>
public abstract class SingletonComponentBase : Component
{
    protected sealed override void OnAwake() => Created();

    protected sealed override void OnDestroyed() => Destroyed();

    private protected abstract void Created();

    private protected abstract void Destroyed();
}
