using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Engine.Ui;
using Cogwit.Frame.Platform;
using Cogwit.Frame.Ui;
using Cogwit.Screens.Popups;

namespace Cogwit.Ads.Facade;

/// <summary>
/// The reward button of the level popups: it checks every second whether a rewarded ad can be shown and
/// shows its no-ads picture when not; a tap shows the ad with the button's reward tag.
/// </summary>
public sealed class AdShowRewardedVideo : AbstractButton, IRewardedButton
{
    [Inject] private IInternetConnection _internetConnection = null!;
    [Inject] private AdvertismentController _advertismentController = null!;
    private string _rewardedTag = "";
    private SceneObject? _noAdsBG;
    private UiPressAnimation? _uiTweenItem;
    private bool _disabled;
    private ScheduledCall? _check;
    private Action? _checkAction;
    private Action? _online;
    private Action? _offline;

    public string RewardedTag
    {
        get => _rewardedTag;
        set => _rewardedTag = value;
    }

    /// <summary>The picture shown while no ad can be shown.</summary>
    public SceneObject? NoAdsBG
    {
        get => _noAdsBG;
        set => _noAdsBG = value;
    }

    public UiPressAnimation? UiTweenItem
    {
        get => _uiTweenItem;
        set => _uiTweenItem = value;
    }

    public bool IsDisabled => _disabled;

    public bool ShowsNoAds => _noAdsBG is { ActiveSelf: true };

    public void DisableButton()
    {
        _disabled = true;
        _check?.Cancel();
        _check = null;
        SetLook(noAds: true, animated: true);
    }

    // The checks' handlers and their call are made with the button (a popup's copy), not in the popup's first steps.
    protected override void OnAwake()
    {
        base.OnAwake();
        _check = IdleCall();
        _online = () => SetLook(noAds: !_advertismentController.IsAvailable(AdType.Rewarded), animated: _advertismentController.IsAvailable(AdType.Rewarded));
        _offline = () => SetLook(noAds: true, animated: true);
        _checkAction = () => _internetConnection.CheckConnection(_online, _offline, LostInternetMessage.none);
    }

    protected override void OnStart()
    {
        if (!_disabled)
        {
            _check = InvokeRepeating(_checkAction!, 0f, 1f, _check);
        }
    }

    protected override void ButtonAction()
    {
        if (_disabled)
        {
            return;
        }
        _internetConnection.CheckConnection(() =>
        {
            if (_advertismentController.IsAvailable(AdType.Rewarded))
            {
                _advertismentController.Show(AdType.Rewarded, _rewardedTag);
            }
        }, null, LostInternetMessage.watchAds);
    }

    private void SetLook(bool noAds, bool animated)
    {
        if (_noAdsBG is not null && _noAdsBG.ActiveSelf != noAds)
        {
            _noAdsBG.SetActive(noAds);
        }
        if (_uiTweenItem is not null && _uiTweenItem.Enabled != animated)
        {
            _uiTweenItem.Enabled = animated;
        }
    }
}
