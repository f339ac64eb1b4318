using Cogwit.Engine.Di;
using Cogwit.Screens.Popups;

namespace Cogwit.Ads.Facade;

/// <summary>The interstitial after a won level, through the ads facade.</summary>
public sealed class AdvertismentInterstitials : IInterstitialAds
{
    [Inject] private AdvertismentController _advertismentController = null!;

    public bool IsInterstitialReady => _advertismentController.IsAvailable(AdType.Interstitial);

    public void ShowInterstitial() => _advertismentController.Show(AdType.Interstitial, "");
}
