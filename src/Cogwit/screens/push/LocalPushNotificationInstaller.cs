using Cogwit.Engine.Di;

namespace Cogwit.Screens.Push;

/// <summary>Binds the reminder controller (a component on a new object, made at start) and the request checker.</summary>
public sealed class LocalPushNotificationInstaller<T1, T2>
    where T1 : PushController, new()
    where T2 : class, IPushRequestChecker
{
    public void InstallBindings(Container container)
    {
        container.Bind<PushController>().To<T1>().AsComponentOnNewObject().Eager();
        container.BindWithInterfaces<T2>();
    }
}
