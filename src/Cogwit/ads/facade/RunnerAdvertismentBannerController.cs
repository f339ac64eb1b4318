namespace Cogwit.Ads.Facade;

/// <summary>The banner controller under the name the runner scenes knew it by; nothing binds it.</summary>
public sealed class RunnerAdvertismentBannerController : AdvertismentBannerController
{
}
