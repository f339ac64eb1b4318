using Cogwit.Engine.Di;
using Cogwit.Engine.Net;
using Cogwit.Frame.Localization;
using Cogwit.Frame.Platform;

namespace Cogwit.Frame.Composition;

/// <summary>Fills the app-wide container, binding by binding, in the order the services depend on.</summary>
public sealed class GlobalInstaller
{
    public void InstallBindings(Container container)
    {
        InstallNetwork(container);
        container.Bind<ISystemDialogService>().To<AndroidSystemDialogService>();
        LocalizationInstaller<GoogleSheetsLocalizationController>.Install(container);
        InternetConnectionInstaller<InternetConnection>.Install(container);
    }

    private static void InstallNetwork(Container container)
    {
        container.Bind<Reachability>();
        container.Bind<ContentServer>().ToInstance(ContentServer.FromEnvironment());
        container.Bind<HttpFetcher>().ToMethod(c => c.Instantiate<HttpFetcher>());
    }
}
