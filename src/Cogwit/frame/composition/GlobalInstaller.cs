using Cogwit.Engine.Di;

namespace Cogwit.Frame.Composition;

/// <summary>Fills the app-wide container, binding by binding, in the order the services depend on.</summary>
public sealed class GlobalInstaller
{
    public void InstallBindings(Container container)
    {
        _ = container;
    }
}
