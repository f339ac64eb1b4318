using Cogwit.Engine.Di;

namespace Cogwit.Screens.Push;

/// <summary>Binds a reminder controller with its interfaces as a component on a new object; no installer uses it.</summary>
public sealed class GlobalPushNotificationInstaller<T> where T : PushController, new()
{
    public void InstallBindings(Container container) => container.BindWithInterfaces<T>().AsComponentOnNewObject();
}
