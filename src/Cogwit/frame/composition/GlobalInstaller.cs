using Cogwit.Engine.Di;
using Cogwit.Frame.Platform;
using Cogwit.Frame.Scenes;
using Cogwit.Frame.Storage;
using Cogwit.Game.Progress;

namespace Cogwit.Frame.Composition;

/// <summary>Fills the app-wide container, binding by binding, in the order the services depend on.</summary>
public sealed class GlobalInstaller
{
    public const string LoadscreenTemplate = "GUI/LoadscreenCameraPrefab";

    public void InstallBindings(Container container)
    {
        InstallCommonSubmodule(container);
        container.Bind<LevelChanger>().AlsoAs<IStartupHook>();
        container.Bind<LoadscreenManager>().AsComponentOfTemplate(LoadscreenTemplate);
        container.Bind<IEncryptionService>().To<NoEncryptionService>();
        container.Bind<Wallet>();
        InstallContentService(container);
    }

    private static void InstallCommonSubmodule(Container container)
    {
        InstallDebug(container);
        container.Bind<COPPA>();
    }

    private static void InstallDebug(Container container) =>
        container.BindWithInterfaces<IDebugService>().To<DebugService>().Eager();

    private static void InstallContentService(Container container)
    {
        container.Bind<ContentServiceData>();
        container.BindWithInterfaces<FreemiumContentService>().Eager();
    }
}
