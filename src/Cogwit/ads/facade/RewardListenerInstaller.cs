using Cogwit.Engine.Di;

namespace Cogwit.Ads.Facade;

/// <summary>Binds the free-bolts reward listener in a scene's container: subscribed while that scene lives.</summary>
public static class RewardListenerInstaller
{
    public static void Install(Container container) => container.BindWithInterfaces<AdvertismentRewardListener>();
}
