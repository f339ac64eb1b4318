using Cogwit.Ads.Consent;
using Cogwit.Ads.Crosspromo;
using Cogwit.Ads.Facade;
using Cogwit.Ads.Mediation;
using Cogwit.Engine.Ads;
using Cogwit.Engine.Di;
using Cogwit.Engine.Movies;
using Cogwit.Engine.Net;
using Cogwit.Engine.Notifications;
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
using Cogwit.Screens.Analytics;
using Cogwit.Screens.Feedback;
using Cogwit.Screens.Links;
using Cogwit.Screens.Popups;
using Cogwit.Screens.Push;

namespace Cogwit.Frame.Composition;

/// <summary>Fills the app-wide container, binding by binding, in the order the services depend on.</summary>
public sealed class GlobalInstaller : IInstaller
{
    public const string LoadscreenTemplate = "GUI/LoadscreenCameraPrefab";
    public const string PopupCameraTemplate = "GUI/PopupsCameraPrefab";
    public const string NativeAdsViewTemplate = "Ads/MediationNativeAdsView";

    public void InstallBindings(Container container)
    {
        InstallNetwork(container);
        InstallCommonSubmodule(container);
        container.Bind<LevelChanger>().AlsoAs<IStartupHook>();
        container.Bind<LoadingScreenGates>().AsComponentOfTemplate(LoadscreenTemplate).AlsoAs<LoadscreenManager>();
        container.Bind<IEncryptionService>().To<NoEncryptionService>();
        container.Bind<Wallet>();
        container.Bind<ILowEndDeviceDetector>().To<LowEndDeviceDetector>();
        InstallContentService(container);
        SoundInstaller.Install(container, false);
        LocalizationInstaller<GoogleSheetsLocalizationController>.Install(container);
        InternetConnectionInstaller<InternetConnection>.Install(container);
        InstallPlayerServices(container);
        // Made at start: the first scene change must already clear popups.
        container.Bind<PopupManager>().AsComponentOfTemplate(PopupCameraTemplate).Eager();
        InstallAdvertisment(container);
    }

    /// <summary>Last: the ads facade with its mediation over the stand-in networks, and the consent store.</summary>
    private static void InstallAdvertisment(Container container)
    {
        container.Bind<StandInAds>().ToInstance(StandInAds.Of(container.Host));
        AdvertismentInstaller<AdvertismentController>.Install(container);
        var nativeAdsView = container.Host.LoadTemplate(NativeAdsViewTemplate)
            ?? throw new InvalidOperationException($"The template {NativeAdsViewTemplate} of the game's own ads is not registered");
        MediationInstaller<CrosspromoBaseActions>.Install(container, nativeAdsView);
        container.Bind<IInterstitialAds>().To<AdvertismentInterstitials>();
        container.Bind<IAskForConsent>().To<AskForConsent>();
    }

    /// <summary>Play time, reminders, feedback and links: the services around the levels.</summary>
    private static void InstallPlayerServices(Container container)
    {
        container.BindWithInterfaces<AppTimeCounterService>().AsComponentOnNewObject().Eager();
        new LocalPushNotificationInstaller<PushController, PushRequestChecker>().InstallBindings(container);
        new FeedbackInstaller<FeedbackController, FeedbackRequestChecker>().InstallBindings(container);
        container.Bind<LinkSettings>();
        container.Bind<PushRequestPopupRequestChecker>();
        container.Bind<VotePopupRequestChecker>();
        // What a won level offers before moving on, asked by the win popup and its next button.
        container.Bind<LevelWinOffers>().AlsoAs<ILevelWinOffers>();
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
        InstallOutward(container);
        InstallDebug(container);
        container.Bind<COPPA>();
        container.Bind<DeviceInfo>().AlsoAs<IFrameHook>();
        container.BindWithInterfaces<MobileTextInput>();
        container.Bind<GraphicPlatformController>().AlsoAs<IStartupHook>();
        container.Host.Platform.ScreenNeverSleeps = true;
        container.Bind<IOSNativeReview>();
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
        // Tests of another flavour bind theirs first.
        if (!container.HasBinding(typeof(IContentService)))
        {
            container.BindWithInterfaces<FreemiumContentService>().Eager();
        }
    }
}
