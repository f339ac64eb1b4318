using Cogwit.Engine.Di;
using Cogwit.Engine.Net;
using Cogwit.Engine.Platform;
using Cogwit.Engine.Ui.Dialogs;
using Cogwit.Frame.Localization;
using Cogwit.Frame.Platform;
using Cogwit.Frame.Popups;
using Cogwit.Frame.Scenes;
using Cogwit.Frame.Sound;
using Cogwit.Frame.Storage;
using Cogwit.Frame.Ui;
using Cogwit.Game.Progress;
using Cogwit.Screens.Popups;

namespace Cogwit.Frame.Composition;

/// <summary>Fills the app-wide container, binding by binding, in the order the services depend on.</summary>
public sealed class GlobalInstaller
{
    public const string LoadscreenTemplate = "GUI/LoadscreenCameraPrefab";
    public const string PopupCameraTemplate = "GUI/PopupsCameraPrefab";

    public void InstallBindings(Container container)
    {
        InstallNetwork(container);
        InstallCommonSubmodule(container);
        container.Bind<LevelChanger>().AlsoAs<IStartupHook>();
        container.Bind<LoadingScreenGates>().AsComponentOfTemplate(LoadscreenTemplate).AlsoAs<LoadscreenManager>();
        container.Bind<IEncryptionService>().To<NoEncryptionService>();
        container.Bind<Wallet>();
        // What a won level offers before moving on; the offer checkers take this binding's place.
        container.Bind<ILevelWinOffers>().To<NoLevelWinOffers>();
        InstallContentService(container);
        SoundInstaller.Install(container, false);
        LocalizationInstaller<GoogleSheetsLocalizationController>.Install(container);
        InternetConnectionInstaller<InternetConnection>.Install(container);
        // Made at start: the first scene change must already clear popups.
        container.Bind<PopupManager>().AsComponentOfTemplate(PopupCameraTemplate).Eager();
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
        container.BindWithInterfaces<MobileTextInput>();
    }

    private static void InstallSystemDialogs(Container container)
    {
        // Tests bind a recording box before the installer runs.
        if (!container.HasBinding(typeof(IMessageBox)))
        {
            container.Bind<IMessageBox>().To<InWindowMessageBox>();
        }
        container.Bind<ISystemDialogService>().To<AndroidSystemDialogService>();
    }

    private static void InstallDebug(Container container) =>
        container.BindWithInterfaces<IDebugService>().To<DebugService>().Eager();

    private static void InstallContentService(Container container)
    {
        container.Bind<ContentServiceData>();
        container.BindWithInterfaces<FreemiumContentService>().Eager();
    }
}
