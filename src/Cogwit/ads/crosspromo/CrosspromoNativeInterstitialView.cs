using System.Numerics;
using Cogwit.Ads.Facade;
using Cogwit.Ads.Mediation;
using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Engine.Tweens;
using Cogwit.Engine.Ui.Canvas;

namespace Cogwit.Ads.Crosspromo;

/// <summary>
/// The full-screen cross-promotion ad: its picture opens the advertised app; the close button grows in
/// only after 3 s, so a child cannot close it by a tap meant for the game.
/// </summary>
public sealed class CrosspromoNativeInterstitialView : AbstractNativeAdsView
{
    public const float CloseButtonDelay = 3f;
    public const float CloseButtonGrowTime = 0.4f;

    [Inject] private CrosspromoContoller _crosspromoContoller = null!;
    [Inject] private TweenRunner _tweens = null!;
    private MediationNativeAdsView? _mediationNativeAdsView;
    private Tween? _closeButtonTween;

    public override MediationNetwork MediationNetwork => MediationNetwork.Crosspromo;

    public override void Show(IReadOnlyList<object> args)
    {
        Owner.SetActive(true);
        SwapPicture(Image, _crosspromoContoller.GetInterstitialSprite());
        CloseButtonShowing();
    }

    public void CloseButtonShowing()
    {
        if (CloseButton?.Transform is not { } button)
        {
            return;
        }
        _closeButtonTween?.Kill();
        button.LocalScale = Vector3.Zero;
        // Unscaled: a paused level must not keep the ad from being closed.
        _closeButtonTween = _tweens.Scale(button, 1f, CloseButtonGrowTime).SetDelay(CloseButtonDelay)
            .SetEase(Ease.OutBack).SetClock(TweenClock.Unscaled).SetTarget(this);
    }

    public void Close() => (_mediationNativeAdsView ??= GetComponentInParent<MediationNativeAdsView>())?.Hide(AdType.Interstitial);

    public override void Hide()
    {
        _closeButtonTween?.Kill();
        _closeButtonTween = null;
        SwapPicture(Image, null);
        Owner.SetActive(false);
    }

    public override void Click() => _crosspromoContoller.ClickInterstitial();

    protected override void CloseClicked() => Close();
}
