using Cogwit.Engine.Di;
using Cogwit.Engine.Movies;
using Cogwit.Engine.Notifications;
using Cogwit.Engine.Platform;
using Cogwit.Engine.Ui.Dialogs;
using Cogwit.Frame.Platform;
using Cogwit.Frame.Ui;
using Cogwit.Screens.Analytics;
using Cogwit.Screens.Cheats;

namespace Cogwit.Frame.Composition;

/// <summary>
/// The common platform services: the system dialogs, then the debug service, then the platform's outward edges,
/// the screen that never sleeps, and the device services in the order the app-wide container makes them.
/// </summary>
public sealed class CommonSubmoduleInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        InstallSystemDialogs(container);
        InstallDebug(container);
        InstallOutward(container);
        container.Host.Platform.ScreenNeverSleeps = true;
        container.Bind<COPPA>();
        container.Bind<DeviceInfo>().AlsoAs<IFrameHook>();
        container.BindWithInterfaces<AppTimeCounterService>().AsComponentOnNewObject().Eager();
        container.Bind<IOSNativeReview>();
        container.BindWithInterfaces<MobileTextInput>();
        container.Bind<GraphicPlatformController>().AlsoAs<IStartupHook>();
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

    private static void InstallDebug(Container container)
    {
        container.BindWithInterfaces<IDebugService>().To<DebugService>().Eager();
        if (container.Host.Platform.IsDevelopmentBuild)
        {
            container.Bind<ApplicationDebug>().AsComponentOnNewObject().Eager();
        }
    }

    /// <summary>The platform's outward edges; tests bind recording fakes before the installer runs.</summary>
    private static void InstallOutward(Container container)
    {
        BindUnlessBound<IUrlOpener, SystemUrlOpener>(container);
        BindUnlessBound<IWallClock, SystemWallClock>(container);
        BindUnlessBound<ISystemNotifier, NotifySendNotifier>(container);
        container.Bind<LocalNotifications>().AlsoAs<IFrameHook>().Eager();
        container.Bind<MoviePlayer>().Eager();
    }

    private static void BindUnlessBound<TService, TImpl>(Container container)
        where TImpl : TService
    {
        if (!container.HasBinding(typeof(TService)))
        {
            container.Bind<TService>().To<TImpl>();
        }
    }
}
