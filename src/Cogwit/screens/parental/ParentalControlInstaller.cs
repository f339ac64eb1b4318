using Cogwit.Engine.Di;

namespace Cogwit.Screens.Parental;

/// <summary>Binds a gate to its interfaces and itself; this game installs none.</summary>
public sealed class ParentalControlInstaller<T> where T : class, IParentalControl
{
    public void InstallBindings(Container container) => container.BindWithInterfaces<T>();
}
