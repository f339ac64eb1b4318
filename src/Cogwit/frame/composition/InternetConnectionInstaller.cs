/*
 * Registers T as the app's internet check, created when the container starts, and supplies the two
 * bindings next to it only where the container has none.
 */
using Cogwit.Engine.Di;
using Cogwit.Engine.Net;
using Cogwit.Frame.Platform;

namespace Cogwit.Frame.Composition;

/// <summary>Binds the internet check <typeparamref name="T"/>, made when the container starts.</summary>
public sealed class InternetConnectionInstaller<T> : IInstaller where T : class, IInternetConnection
{
    public static void Install(Container container) => new InternetConnectionInstaller<T>().InstallBindings(container);

    public void InstallBindings(Container container)
    {
        // Install may follow an installer that already bound Reachability, as in GlobalInstaller;
        // that binding is then kept.
        if (!container.HasBinding(typeof(Reachability)))
        {
            container.Bind<Reachability>();
        }
        if (!container.HasBinding(typeof(IEditorInternetSetting)))
        {
            container.Bind<IEditorInternetSetting>().To<EditorInternetSetting>();
        }
        container.Bind<IInternetConnection>().To<T>().Eager();
    }
}
