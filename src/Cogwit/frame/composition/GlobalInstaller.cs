using Cogwit.Engine.Di;
using Cogwit.Engine.Net;
using Cogwit.Frame.Localization;
using Cogwit.Frame.Platform;
using Cogwit.Frame.Scenes;
using Cogwit.Frame.Sound;
using Cogwit.Frame.Storage;
using Cogwit.Game.Progress;

namespace Cogwit.Frame.Composition;

/// <summary>Fills the app-wide container, binding by binding, in the order the services depend on.</summary>
public sealed class GlobalInstaller
{
    public const string LoadscreenTemplate = "GUI/LoadscreenCameraPrefab";

    public void InstallBindings(Container container)
    {
        InstallNetwork(container);
        InstallCommonSubmodule(container);
        container.Bind<LevelChanger>().AlsoAs<IStartupHook>();
        container.Bind<LoadingScreenGates>().AsComponentOfTemplate(LoadscreenTemplate).AlsoAs<LoadscreenManager>();
        container.Bind<IEncryptionService>().To<NoEncryptionService>();
        container.Bind<Wallet>();
        InstallContentService(container);
        SoundInstaller.Install(container, false);
        LocalizationInstaller<GoogleSheetsLocalizationController>.Install(container);
        InternetConnectionInstaller<InternetConnection>.Install(container);
    }

    /// <summary>The platform's network edge, which the services below receive.</summary>
    private static void InstallNetwork(Container container)
    {
        container.Bind<Reachability>();
        container.Bind<ContentServer>().ToInstance(ContentServer.FromEnvironment());
        container.Bind<HttpFetcher>();
    }

    private static void InstallCommonSubmodule(Container container)
    {
        InstallSystemDialogs(container);
        InstallDebug(container);
        container.Bind<COPPA>();
    }

    private static void InstallSystemDialogs(Container container) =>
        container.Bind<ISystemDialogService>().To<AndroidSystemDialogService>();

    private static void InstallDebug(Container container) =>
        container.BindWithInterfaces<IDebugService>().To<DebugService>().Eager();

    private static void InstallContentService(Container container)
    {
        container.Bind<ContentServiceData>();
        container.BindWithInterfaces<FreemiumContentService>().Eager();
    }
}
