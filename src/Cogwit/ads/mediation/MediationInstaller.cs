using Cogwit.Ads.Adapters;
using Cogwit.Engine.Di;

namespace Cogwit.Ads.Mediation;

/// <summary>
/// Binds the mediation with its zone-list loader, factory and network adapters. Adapters are made on
/// first use, so a network starts only with its first zone and a network without zones never starts.
/// </summary>
public static class MediationInstaller
{
    public static void Install(Container container)
    {
        container.BindWithInterfaces<MediationAdBehavior>().AsComponentOnNewObject().Eager();
        container.Bind<MediationLoader>();
        container.Bind<MediationFactory>();
        InstallAdapters(container);
    }

    private static void InstallAdapters(Container container)
    {
        container.Bind<YandexAdapter>().AsComponentOnNewObject();
        container.Bind<AdMobAdapter>().AsComponentOnNewObject();
        container.Bind<AppLovinAdapter>().AsComponentOnNewObject();
        container.Bind<UnityAdsAdapter>().AsComponentOnNewObject();
    }
}
