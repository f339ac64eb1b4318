using Cogwit.Ads.Consent;
using Cogwit.Ads.Crosspromo;
using Cogwit.Ads.Facade;
using Cogwit.Ads.Mediation;
using Cogwit.Engine.Ads;
using Cogwit.Engine.Di;
using Cogwit.Engine.Net;
using Cogwit.Frame.Localization;
using Cogwit.Frame.Platform;
using Cogwit.Frame.Popups;
using Cogwit.Frame.Scenes;
using Cogwit.Frame.Sound;
using Cogwit.Frame.Storage;
using Cogwit.Game.Progress;
using Cogwit.Screens.Cheats;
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
        new CommonSubmoduleInstaller().InstallBindings(container);
        container.Bind<LevelChanger>().AlsoAs<IStartupHook>();
        container.Bind<LoadingScreenGates>().AsComponentOfTemplate(LoadscreenTemplate).AlsoAs<LoadscreenManager>();
        container.Bind<IEncryptionService>().To<NoEncryptionService>();
        container.Bind<Wallet>();
        container.Bind<PushRequestPopupRequestChecker>();
        container.Bind<VotePopupRequestChecker>();
        container.Bind<ILowEndDeviceDetector>().To<LowEndDeviceDetector>();
        new ContentServiceInstaller().InstallBindings(container);
        SoundInstaller.Install(container, false);
        LocalizationInstaller<GoogleSheetsLocalizationController>.Install(container);
        InternetConnectionInstaller<InternetConnection>.Install(container);
        // In every build (it draws only in development builds); it receives the popup manager, so both are
        // made at start and the first scene change already clears popups.
        container.BindWithInterfaces<CheatPanel>().AsComponentOnNewObject().Eager();
        container.Bind<PopupManager>().AsComponentOfTemplate(PopupCameraTemplate);
        InstallPlayerServices(container);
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

    /// <summary>Reminders, feedback and links: the services around the levels.</summary>
    private static void InstallPlayerServices(Container container)
    {
        new LocalPushNotificationInstaller<PushController, PushRequestChecker>().InstallBindings(container);
        new FeedbackInstaller<FeedbackController, FeedbackRequestChecker>().InstallBindings(container);
        container.Bind<LinkSettings>();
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
}
