using Cogwit.Engine.Di;

namespace Cogwit.Ads.Facade;

/// <summary>Binds the ads facade <typeparamref name="T"/> and its two companions, each made when the container starts.</summary>
public static class AdvertismentInstaller<T> where T : AdvertismentController
{
    /// <summary><paramref name="template"/> was meant for a dummy provider and is never read.</summary>
    public static void Install(Container container, object? template = null)
    {
        container.Bind<AdvertismentController>().To<T>().AlsoAs<IStartupHook>().AlsoAs<IDisposalHook>().AsComponentOnNewObject().Eager();
        container.BindWithInterfaces<AdvertismentBannerController>().AsComponentOnNewObject().Eager();
        container.BindWithInterfaces<AdvertismentSoundSwitcher>().Eager();
    }
}
