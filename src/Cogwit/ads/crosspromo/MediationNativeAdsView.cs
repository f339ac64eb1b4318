/*
 * Picks the view for an ad type and network and keeps one current banner and one current
 * interstitial, which may be on together. Show fits the canvas if that is still to be done, shows
 * the view, raises OnShow and then updates the object's active state. Hide raises OnHide, hides
 * the view, clears its field and updates the state again.
 */
using System.Numerics;
using Cogwit.Ads.Facade;
using Cogwit.Ads.Mediation;
using Cogwit.Engine.Core;
using Cogwit.Engine.Ui.Canvas;
using Cogwit.Frame.Platform;

namespace Cogwit.Ads.Crosspromo;

/// <summary>
/// The canvas the game draws its own ads on: fitted to the screen once, then one view per ad type on
/// request. Its object is active exactly while a view is on it.
/// </summary>
public sealed class MediationNativeAdsView : Component
{
    private AbstractNativeAdsView? _currentBannerView;
    private AbstractNativeAdsView? _currentInterstitialView;
    private bool _fitted;

    public event Action<AdType, MediationNetwork> OnShow = (_, _) => { };
    public event Action<AdType, MediationNetwork> OnHide = (_, _) => { };

    public UiCanvas? Canvas { get; set; }

    public CanvasRect? BannersRoot { get; set; }

    public CanvasRect? InterstitialsRoot { get; set; }

    public AbstractNativeAdsView? CrosspromoBannerView { get; set; }

    public AbstractNativeAdsView? CrosspromoInterstitialView { get; set; }

    public AbstractNativeAdsView? CurrentBannerView => _currentBannerView;

    public AbstractNativeAdsView? CurrentInterstitialView => _currentInterstitialView;

    public void Show(AdType adType, MediationNetwork mediationNetwork, IReadOnlyList<object> args)
    {
        Fit();
        switch (adType)
        {
            case AdType.Interstitial:
                ShowInterstitial(mediationNetwork, args);
                break;
            case AdType.Banner:
                ShowBanner(mediationNetwork, args);
                break;
        }
        OnShow(adType, mediationNetwork);
        UpdateActive();
    }

    public void Hide(AdType adType)
    {
        if (adType == AdType.Interstitial && _currentInterstitialView is { } interstitial)
        {
            // Raised before the view is hidden and its field cleared, so a handler still finds the
            // closing view in CurrentInterstitialView.
            OnHide(AdType.Interstitial, interstitial.MediationNetwork);
            interstitial.Hide();
            _currentInterstitialView = null;
        }
        else if (adType == AdType.Banner && _currentBannerView is { } banner)
        {
            OnHide(AdType.Banner, banner.MediationNetwork);
            banner.Hide();
            _currentBannerView = null;
        }
        // With a banner still current, closing the interstitial leaves the object active.
        UpdateActive();
    }

    public void ShowBanner(MediationNetwork network, IReadOnlyList<object> args)
    {
        // Only the cross-promotion network has a view here; another network leaves the current
        // banner null, which UpdateActive counts as no banner.
        _currentBannerView = network == MediationNetwork.Crosspromo ? CrosspromoBannerView : null;
        _currentBannerView?.Show(args);
    }

    public void ShowInterstitial(MediationNetwork network, IReadOnlyList<object> args)
    {
        _currentInterstitialView = network == MediationNetwork.Crosspromo ? CrosspromoInterstitialView : null;
        _currentInterstitialView?.Show(args);
    }

    /// <summary>Scales the banner area to <paramref name="bannerRelativeHeight"/> of the screen's height (times 0.69), never wider than the screen.</summary>
    public void PrepareBanner(float bannerRelativeHeight)
    {
        if (BannersRoot is not { } root)
        {
            return;
        }
        var (width, height) = ScreenSize;
        var size = root.ExtraSize;
        // The smaller of two scales wins. On a 1000 x 2000 screen, an 800 x 100 area with relative
        // height 0.1 gets 2000 * 0.1 / 100 * 0.69 = 1.38 by height but 1000 / 800 = 1.25 by width,
        // so 1.25 is used. The floor of 1 keeps an empty area from dividing by zero.
        var s = MathF.Min(height * bannerRelativeHeight / MathF.Max(size.Y, 1f) * CrosspromoAdapterSettings.BannerHeightCoef, width / MathF.Max(size.X, 1f));
        root.Transform.LocalScale = new Vector3(s, s, 1f);
        if (DeviceInfo.IsIphoneX)
        {
            root.Offset = new Vector2(root.Offset.X, CrosspromoAdapterSettings.IPhoneXOffset);
        }
    }

    public void PrepareInterstitial()
    {
        if (InterstitialsRoot is not { } root)
        {
            return;
        }
        var (width, height) = ScreenSize;
        var size = root.ExtraSize;
        // Here the coefficient applies after the minimum, so it also scales a fit limited by
        // width.
        var s = MathF.Min(height / MathF.Max(size.Y, 1f), width / MathF.Max(size.X, 1f)) * CrosspromoAdapterSettings.InterstitialScaleCoef;
        root.Transform.LocalScale = new Vector3(s, s, 1f);
    }

    protected override void OnAwake()
    {
        Fit();
        UpdateActive();
    }

    // Once: one canvas unit becomes one screen pixel, and the areas keep their share of the template's layout.
    private void Fit()
    {
        if (_fitted || Canvas is not { } canvas)
        {
            return;
        }
        // Set only once a canvas is there; a call without one leaves the fitting to a later Show.
        _fitted = true;
        // Read before it is overwritten below: the banner's share is its height over the
        // template's, so 100 units of 1000 give 0.1.
        var reference = canvas.ReferenceHeight;
        var (width, height) = ScreenSize;
        canvas.ReferenceWidth = width;
        canvas.ReferenceHeight = height;
        PrepareBanner((BannersRoot?.ExtraSize.Y ?? 0f) / MathF.Max(reference, 1f));
        PrepareInterstitial();
    }

    private (float Width, float Height) ScreenSize => (MathF.Max(1f, Host.Platform.ScreenWidth), MathF.Max(1f, Host.Platform.ScreenHeight));

    private void UpdateActive() => Owner.SetActive(_currentBannerView is not null || _currentInterstitialView is not null);
}
