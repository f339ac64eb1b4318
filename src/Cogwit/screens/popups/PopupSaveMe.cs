using System.Globalization;
using Cogwit.Ads.Facade;
using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Engine.Tweens;
using Cogwit.Engine.Ui;
using Cogwit.Frame.Popups;
using Cogwit.Frame.Scenes;
using Cogwit.Game.Progress;
using Cogwit.Game.Runner;

namespace Cogwit.Screens.Popups;

/// <summary>
/// After a crash: a few seconds in which the player may revive for bolts (the price grows with each
/// revive of the attempt) or by watching a rewarded video. When the bar is full, or the popup is
/// closed, the lose popup opens.
/// </summary>
public sealed class PopupSaveMe : PopupScreenWindow
{
    public const string RevivePlayerTag = "Gameplay.RevivePlayer";
    public const string LoseLogLine = "<color=red>Lose</color>";
    public const int CostStep = 100;
    public const int FirstCost = 50;
    public const int MaxCost = 5000;
    public const float ReviveDelay = 1f;

    [Inject] private RunnerBaseGameController _gameController = null!;
    [Inject] private AdvertismentController _advertismentController = null!;
    [Inject] private Wallet _wallet = null!;
    [Inject] private LevelChanger _levelChanger = null!;
    [Inject] private TweenRunner _tweens = null!;
    // The popup argument: revives so far in this attempt.
    [Inject(Optional = true)] private int _reviveCountArgument;
    private float _saveTime = 5f;
    private UiSprite? _progressBar;
    private PopupSaveMeForBoltsButton? _reviveForBoltsButton;
    private PopupSaveMeForBoltsButton? _reviveForBoltsButtonDisabled;
    private Tween countdownTweener;
    private float _countdownValue;
    private int _playerReviveCount;
    private int _playerReviveCost;
    private bool _continueGameAfterCloseAds;
    private bool _rewardedAdShowing;
    private bool _reviving;
    private Action _continueGame = null!;
    private Action<string, AdType> _onShowAds = null!;
    private Action<string, AdType> _onCloseAds = null!;
    private Action<string, string> _onReward = null!;
    private Action? _lose;

    public float SaveTime
    {
        get => _saveTime;
        set => _saveTime = value;
    }

    public UiSprite? ProgressBar
    {
        get => _progressBar;
        set => _progressBar = value;
    }

    public PopupSaveMeForBoltsButton? ReviveForBoltsButton
    {
        get => _reviveForBoltsButton;
        set => _reviveForBoltsButton = value;
    }

    public PopupSaveMeForBoltsButton? ReviveForBoltsButtonDisabled
    {
        get => _reviveForBoltsButtonDisabled;
        set => _reviveForBoltsButtonDisabled = value;
    }

    public int PlayerReviveCount => _playerReviveCount;

    public int PlayerReviveCost => _playerReviveCost;

    public bool IsCountdownPlaying => countdownTweener.IsPlaying;

    /// <summary>The price of revive number <paramref name="reviveCount"/> + 1 of an attempt.</summary>
    public static int CostFor(int reviveCount) => (int)Math.Clamp(CostStep * (long)reviveCount + FirstCost, 0, MaxCost);

    public void SetReviveCount(int playerReviveCoint)
    {
        _playerReviveCount = playerReviveCoint;
        _playerReviveCost = CostFor(playerReviveCoint);
        _reviveForBoltsButton?.SetCost(_playerReviveCost);
        _reviveForBoltsButtonDisabled?.SetCost(_playerReviveCost);
        RefreshBoltButtons();
    }

    /// <summary>Either bolt button: revive if the balance covers the price, else ask for the missing bolts.</summary>
    public void SavePlayerForBolts()
    {
        if (_reviving)
        {
            return;
        }
        if (_wallet.BuyForBolts(_playerReviveCost))
        {
            _reviving = true;
            countdownTweener.Kill();
            _popupManager.ClosePopup(_continueGame);
            return;
        }
        countdownTweener.Pause();
        _popupManager.ShowPopup(PopupId.NotEnouthMoney, null, _playerReviveCost, RetryAction());
    }

    protected override void OnAwake()
    {
        base.OnAwake();
        // Made with the popup, so its close makes none.
        _continueGame = _gameController.ContinueGame;
        _onShowAds = OnShowAds;
        _onCloseAds = OnCloseAds;
        _onReward = OnRewardRecieved;
        _lose = Lose;
        SetReviveCount(_reviveCountArgument);
    }

    protected override void OnEnabled()
    {
        _advertismentController.OnShowed += _onShowAds;
        _advertismentController.OnClosed += _onCloseAds;
        _advertismentController.OnRewardRecieved += _onReward;
    }

    protected override void OnDisabled()
    {
        _advertismentController.OnShowed -= _onShowAds;
        _advertismentController.OnClosed -= _onCloseAds;
        _advertismentController.OnRewardRecieved -= _onReward;
    }

    protected override void OnShow(Action callback)
    {
        base.OnShow(callback);
        RefreshBoltButtons();
        // Shown again from under another popup: a fresh countdown from an empty bar.
        countdownTweener.Kill();
        _countdownValue = 0f;
        SetBar();
        countdownTweener = _tweens.To(this, static p => p._countdownValue, static (p, v) =>
            {
                p._countdownValue = v;
                p.SetBar();
            }, _saveTime, _saveTime)
            .SetEase(Ease.Linear)
            .SetClock(TweenClock.Unscaled)
            .OnComplete(_lose!);
    }

    protected override void OnHide(Action callback)
    {
        if (countdownTweener.IsPlaying)
        {
            HideLosing(callback);
            return;
        }
        base.OnHide(callback);
    }

    // Closed by the player before the bar was full: the loss stands. Apart, so a hide after a revive makes no closure.
    private void HideLosing(Action callback)
    {
        countdownTweener.Kill();
        base.OnHide(() =>
        {
            callback();
            ShowLosePopup(_gameController, _popupManager, _levelChanger);
        });
    }

    public void OnShowAds(string adBehaviorId, AdType adType)
    {
        if (adType == AdType.Rewarded)
        {
            _rewardedAdShowing = true;
            countdownTweener.Pause();
        }
    }

    public void OnRewardRecieved(string adBehaviorId, string rewardTag)
    {
        if (!string.Equals((rewardTag ?? "").ToLowerInvariant(), RevivePlayerTag.ToLowerInvariant(), StringComparison.Ordinal))
        {
            return;
        }
        _continueGameAfterCloseAds = true;
        // Some networks pay only after the close: the payout still counts while this popup is open.
        if (!_rewardedAdShowing && IsShown)
        {
            SavePlayer();
        }
    }

    public void OnCloseAds(string adBehaviorId, AdType adType)
    {
        if (adType == AdType.Rewarded)
        {
            _rewardedAdShowing = false;
        }
        if (_continueGameAfterCloseAds)
        {
            SavePlayer();
        }
        else if (adType == AdType.Rewarded && countdownTweener.IsActive)
        {
            countdownTweener.Play();
        }
    }

    private void SavePlayer()
    {
        if (_reviving)
        {
            return;
        }
        _reviving = true;
        countdownTweener.Kill();
        countdownTweener = default;
        _popupManager.PopupCamera.InputEnabled = false;
        Invoke(ClosePopupDelayed, ReviveDelay);
    }

    private void ClosePopupDelayed() => _popupManager.ClosePopup(_continueGame);

    private void Lose()
    {
        countdownTweener = default;
        Host.Log.Info(LoseLogLine);
        var controller = _gameController;
        var popups = _popupManager;
        var levels = _levelChanger;
        _popupManager.ClosePopup(() => ShowLosePopup(controller, popups, levels));
    }

    // Runs after this popup may be gone: it holds only the scene's controller, the stack and the wallet.
    private Action RetryAction()
    {
        var cost = _playerReviveCost;
        var wallet = _wallet;
        var controller = _gameController;
        var popups = _popupManager;
        var levels = _levelChanger;
        return () =>
        {
            if (wallet.BuyForBolts(cost))
            {
                controller.ContinueGame();
            }
            else
            {
                // The bolts went elsewhere meanwhile: the loss stands, on a popup that can go on.
                ShowLosePopup(controller, popups, levels);
            }
        };
    }

    // A scene without a lose popup goes where that popup's close would lead: the character choice.
    private static void ShowLosePopup(RunnerBaseGameController controller, PopupManager popups, LevelChanger levels)
    {
        if (popups.Factory is { } factory && factory.GetPopupData(PopupId.Lose) is { } data && factory.CanCreate(data))
        {
            popups.ShowPopup(PopupId.Lose, null, controller.CollectedBoltsCountInSession, controller.LevelWinConditions);
            return;
        }
        controller.Host.Log.Warning("No lose popup in this scene; back to the character choice");
        levels.StartLoadLevel(LevelId.ChooseCharacter, withLoadScreen: true);
    }

    private void RefreshBoltButtons()
    {
        var affordable = _wallet.Bolts >= _playerReviveCost;
        _reviveForBoltsButton?.Owner.SetActive(affordable);
        _reviveForBoltsButtonDisabled?.Owner.SetActive(!affordable);
    }

    private void SetBar()
    {
        if (_progressBar is not null)
        {
            _progressBar.Fill = _saveTime > 0f ? _countdownValue / _saveTime : 1f;
        }
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"SaveMe revive {_playerReviveCount} for {_playerReviveCost}");
}
