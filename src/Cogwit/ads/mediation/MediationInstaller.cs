using Cogwit.Ads.Adapters;
using Cogwit.Ads.Crosspromo;
using Cogwit.Ads.TestPanel;
using Cogwit.Engine.Core;
using Cogwit.Engine.Di;

namespace Cogwit.Ads.Mediation;

/// <summary>
/// Binds the mediation with its zone-list loader, factory and network adapters, the cross-promotion
/// channel (with <typeparamref name="T"/> for its close actions), the in-game ad canvas and the hidden
/// test panel. Adapters are made on first use, so a network starts only with its first zone and a
/// network without zones never starts.
/// </summary>
public static class MediationInstaller<T> where T : CrosspromoBaseActions
{
    public const string TestSuiteTemplate = "MediationTestSuiteController";

    public static void Install(Container container, ObjectTemplate nativeAdsView)
    {
        container.BindWithInterfaces<MediationAdBehavior>().AsComponentOnNewObject().Eager();
        container.Bind<MediationLoader>();
        container.Bind<MediationFactory>();
        InstallAdapters(container);
        InstallCrosspromo(container);
        container.BindWithInterfaces<MediationNativeAdsView>().AsComponentOfTemplate(nativeAdsView);
        container.BindWithInterfaces<MediationTestSuiteController>().AsComponentOfTemplate(TestSuiteTemplate);
    }

    private static void InstallAdapters(Container container)
    {
        container.Bind<YandexAdapter>().AsComponentOnNewObject();
        container.Bind<AdMobAdapter>().AsComponentOnNewObject();
        container.Bind<AppLovinAdapter>().AsComponentOnNewObject();
        container.Bind<UnityAdsAdapter>().AsComponentOnNewObject();
        container.Bind<CrosspromoAdapter>().AsComponentOnNewObject();
    }

    private static void InstallCrosspromo(Container container)
    {
        container.Bind<CrosspromoContoller>().AsComponentOnNewObject();
        container.Bind<CrosspromoLoadManager>();
        container.Bind<CrosspromoBaseActions>().To<T>();
    }
}
