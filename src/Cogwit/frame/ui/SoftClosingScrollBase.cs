using Cogwit.Engine.Core;

namespace Cogwit.Frame.Ui;

/// <summary>Seals the engine's start and frame steps, so the paged scroll can give its subclasses hooks of the same names.</summary>
public abstract class SoftClosingScrollBase : Component
{
    protected sealed override void OnStart() => Starting();

    protected sealed override void OnUpdate() => Updating();

    private protected abstract void Starting();

    private protected abstract void Updating();
}
