/*
 * Draws the cross-promotion banner with the controller as its source: Show activates the object
 * and takes the banner picture from it, Hide clears the picture and deactivates the object, and
 * taps on the picture or the close button go back to it.
 */
using Cogwit.Ads.Mediation;
using Cogwit.Engine.Di;
using Cogwit.Engine.Ui.Canvas;

namespace Cogwit.Ads.Crosspromo;

/// <summary>The cross-promotion banner: its picture, a tap opens the advertised app, its close button closes it.</summary>
public sealed class CrosspromoNativeBannerView : AbstractNativeAdsView
{
    [Inject] private CrosspromoContoller _crosspromoContoller = null!;

    public override MediationNetwork MediationNetwork => MediationNetwork.Crosspromo;

    public override void Show(IReadOnlyList<object> args)
    {
        Owner.SetActive(true);
        SwapPicture(Image, _crosspromoContoller.GetBannerSprite());
    }

    public override void Hide()
    {
        SwapPicture(Image, null);
        Owner.SetActive(false);
    }

    public override void Click() => _crosspromoContoller.ClickBanner();

    /// <summary>
    /// Does not hide the view itself; the controller decides what closing does.
    /// </summary>
    public void CloseBannerClick() => _crosspromoContoller.ClickCloseBanner();

    protected override void CloseClicked() => CloseBannerClick();
}
