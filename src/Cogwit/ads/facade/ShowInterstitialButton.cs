using Cogwit.Engine.Di;
using Cogwit.Frame.Ui;

namespace Cogwit.Ads.Facade;

/// <summary>A button that shows an interstitial when one is ready, in every build.</summary>
public sealed class ShowInterstitialButton : AbstractButton
{
    [Inject] private AdvertismentController _advertismentController = null!;

    protected override void ButtonAction()
    {
        if (_advertismentController.IsAvailable(AdType.Interstitial))
        {
            _advertismentController.Show(AdType.Interstitial, "");
        }
    }
}
