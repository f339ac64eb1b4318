using System.Globalization;
using Cogwit.Ads.Facade;
using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Engine.Tweens;
using Cogwit.Engine.Ui;
using Cogwit.Frame.Localization;
using Cogwit.Frame.Popups;
using Cogwit.Game.Goals;
using Cogwit.Game.Progress;

namespace Cogwit.Screens.Popups;

/// <summary>
/// What the win and lose popups share: the bolts of the attempt ("+ {0}"), the goal line and cards,
/// and the rewarded video that pays the bolts once more.
/// </summary>
public abstract class PopupLevelResult : PopupScreenWindow
{
    public const string CounterFormat = "+ {0}";
    public const string DoubleProfitTag = "Gameplay.DoubleProfit";

    [Inject] protected Wallet _wallet = null!;
    [Inject] protected ILocalizationController _localizationController = null!;
    [Inject] private TweenRunner _tweens = null!;
    [Inject(Optional = true)] private AdvertismentController? _advertismentController;
    [Inject(Optional = true)] private int? _collectedInGameplayBolts;
    [Inject(Optional = true)] private List<WinCondition>? _winConditions;
    protected UiLabel? _winTargetDescription;
    protected Transform? _screwCountPanel;
    protected UiLabel? _collectedScrewCountVisualizer;
    protected PopupGoalCards? _goalCards;
    protected int _collectedScrewCount;
    private bool _doubled;

    public UiLabel? WinTargetDescription
    {
        get => _winTargetDescription;
        set => _winTargetDescription = value;
    }

    public Transform? ScrewCountPanel
    {
        get => _screwCountPanel;
        set => _screwCountPanel = value;
    }

    public UiLabel? CollectedScrewCountVisualizer
    {
        get => _collectedScrewCountVisualizer;
        set => _collectedScrewCountVisualizer = value;
    }

    public PopupGoalCards? GoalCards
    {
        get => _goalCards;
        set => _goalCards = value;
    }

    public int CollectedScrewCount => _collectedScrewCount;

    /// <summary>The rewarded-video button the template carries, if any.</summary>
    public IRewardedButton? RewardedButton => GetComponentInChildren<IRewardedButton>(includeInactive: true);

    // The double-bolts video pays through the ads facade while the popup is up.
    protected override void OnEnabled()
    {
        if (_advertismentController is not null)
        {
            _advertismentController.OnRewardRecieved += OnRewardRecieved;
        }
    }

    protected override void OnDisabled()
    {
        if (_advertismentController is not null)
        {
            _advertismentController.OnRewardRecieved -= OnRewardRecieved;
        }
    }

    protected override void OnAwake()
    {
        base.OnAwake();
        SetCollectedInGameplayBolts(_collectedInGameplayBolts ?? 0);
        Init(_winConditions ?? new List<WinCondition>());
    }

    public void SetCollectedInGameplayBolts(int collectedInGameplayBolts)
    {
        if (collectedInGameplayBolts == 0)
        {
            RewardedButton?.DisableButton();
        }
        _collectedScrewCount = collectedInGameplayBolts;
        ShowCounter(collectedInGameplayBolts);
    }

    /// <summary>Whether the goal texts say what the attempt left to do rather than the whole goal.</summary>
    protected virtual bool ShowsWhatIsLeft => false;

    public void Init(List<WinCondition> winConditions)
    {
        _goalCards?.Init(winConditions, ShowsWhatIsLeft);
        if (_winTargetDescription is not null)
        {
            PopupTexts.Show(_winTargetDescription, _localizationController,
                winConditions.Count > 0 ? PopupTexts.GoalText(_localizationController, winConditions[0], ShowsWhatIsLeft) : string.Empty);
        }
    }

    /// <summary>
    /// A delivered reward: the double-profit tag (any case) pays the attempt's bolts once more, counts the
    /// label up to twice and pulses the panel; other tags and later rewards do nothing.
    /// </summary>
    public void OnRewardRecieved(string adBehaviorId, string rewardTag)
    {
        if (_doubled || !string.Equals(rewardTag?.ToLowerInvariant(), DoubleProfitTag.ToLowerInvariant(), StringComparison.Ordinal))
        {
            return;
        }
        _doubled = true;
        RewardedButton?.DisableButton();
        _wallet.AddBolts(_collectedScrewCount);
        var shown = _collectedScrewCount;
        _tweens.To(() => shown, v =>
        {
            shown = v;
            ShowCounter(v);
        }, _collectedScrewCount * 2, 1f).SetTarget(this).OnStart(() =>
        {
            if (_screwCountPanel is not null)
            {
                _tweens.Scale(_screwCountPanel, 1.2f, 0.25f).SetLoops(4, LoopKind.Yoyo).SetTarget(this);
            }
        });
    }

    private void ShowCounter(int value)
    {
        if (_collectedScrewCountVisualizer is not null)
        {
            _collectedScrewCountVisualizer.Text = string.Format(CultureInfo.InvariantCulture, CounterFormat, value);
        }
    }
}
