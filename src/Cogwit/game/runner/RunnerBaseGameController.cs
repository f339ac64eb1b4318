using System.Collections;
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Engine.Timeline;
using Cogwit.Engine.Tweens;
using Cogwit.Engine.Ui;
using Cogwit.Engine.Ui.Overlay;
using Cogwit.Frame.Popups;
using Cogwit.Frame.Util;
using Cogwit.Game.Goals;
using Cogwit.Game.Progress;
using Cogwit.Game.Runner.Themes;
using Cogwit.Screens.Cheats;

namespace Cogwit.Game.Runner;

/// <summary>
/// The match controller of a level scene: turns reports of what happened into a win or a loss.
/// A level attempt is won at most once; a loss can come again after each revive.
/// </summary>
public abstract class RunnerBaseGameController : LevelStartComponent, IOverlayDrawer
{
    public const string WinLogLine = "<color=green>Win level</color>";
    public const float PopupDelay = 2f;

    /// <summary>How long the save-me popup offers its revive; the lose popup follows it.</summary>
    public const float SaveMeCountdown = 5f;

    /// <summary>A paid revive after the clock ran out gives each failed Timer goal this much time from now.</summary>
    public const float ReviveExtraTime = 60f;

    public const string WinButtonText = "WIN";

    [Inject] protected PopupManager _popupManager = null!;
    [Inject] private CheatPanel _cheatPanel = null!;
    [Inject] private TweenRunner _tweens = null!;

    /// <summary>Tweens of each kind a run may have going at once (a magnet pulls a row of bolts in together).</summary>
    public const int RunTweens = 32;
    [Inject] private UiSystem _ui = null!;
    [Inject(Optional = true)] protected TargetsVisualizer? _targetsVisualizer;
    [Inject(Optional = true)] protected ThemeConfigHolder? _themeConfigHolder;
    [Inject(Optional = true)] protected ICharacterController? _characterController;
    [Inject(Optional = true)] protected IRunnerCharacterController? _runnerCharacterController;
    protected TimelinePlayer? _playableDirector;
    protected UiSprite? _progressBar;
    protected UiSprite? _progressBarCurrentFixingItem;
    protected Transform? _progressBarPointer;
    protected List<UiSprite> _progressBarSprites = new();

    protected int _collectedBoltsCount;
    protected Transform? _scanCameraSetupPivot;
    protected List<WinCondition> _levelWinConditions = [];
    protected bool _preWin;
    protected bool _levelWin;
    protected bool _levelLose;
    private Tween _progressTween;
    // Made once per controller: the bar follows a distance or time goal every step.
    private Func<float>? _readProgress;
    private Action<float>? _setProgress;
    private Action? _openLoseAfterCountdown;
    private ScheduledCall? _loseCountdown;
    private Action<PopupId>? _onPopupClose;

    public event Action OnWin = () => { };

    public event Action OnLose = () => { };

    public new event Action OnStart = () => { };

    public int CollectedBoltsCountInSession => _collectedBoltsCount;

    public List<WinCondition> LevelWinConditions => _levelWinConditions;

    public bool IsLevelWin => _levelWin;

    public bool IsLevelLose => _levelLose;

    public bool IsWinPending => _preWin && !_levelWin;

    public bool HasPreIntroCurscene => LevelsDictionary.CurrentLevel?.HasIntroCutScene ?? false;

    public bool HasIntroCurscene => HasPreIntroCurscene;

    /// <summary>Plays the level's pre-intro and intro cut scenes; optional.</summary>
    public TimelinePlayer? PlayableDirector
    {
        get => _playableDirector;
        set => _playableDirector = value;
    }

    /// <summary>The bar that follows the first goal: a filled sprite whose fill is the bar's value.</summary>
    public UiSprite? ProgressBar
    {
        get => _progressBar;
        set => _progressBar = value;
    }

    public UiSprite? ProgressBarCurrentFixingItem
    {
        get => _progressBarCurrentFixingItem;
        set => _progressBarCurrentFixingItem = value;
    }

    public Transform? ProgressBarPointer
    {
        get => _progressBarPointer;
        set => _progressBarPointer = value;
    }

    /// <summary>The bar's pictures, blinked when a spare part goes by.</summary>
    public List<UiSprite> ProgressBarSprites => _progressBarSprites;

    protected override void OnSceneStart()
    {
        GameSettings.CurrentActiveCharacter = RunnerCharacterID.None;
        // The run's moves, bonuses, blinks and counters take bodies made now: the pools do not grow in play.
        _tweens.Reserve(RunTweens);
        _tweens.Reserve<UiSprite>(RunTweens);
        Init();
    }

    protected override void OnEnabled()
    {
        if (Host.Platform.IsDevelopmentBuild)
        {
            _ui.Overlay.Add(this);
        }
        _onPopupClose ??= HandlePopupClose;
        _popupManager.OnPopupClose += _onPopupClose;
    }

    protected override void OnDisabled()
    {
        _ui.Overlay.Remove(this);
        _popupManager.OnPopupClose -= _onPopupClose;
    }

    /// <summary>Builds the level; each kind of level does its own.</summary>
    protected virtual void Init() { }

    /// <summary>The goals popup closed: each kind of level starts its run (or the intro before it).</summary>
    protected virtual void OnStartPopupClosed() { }

    private void HandlePopupClose(PopupId popupId)
    {
        if (popupId == PopupId.Start)
        {
            OnStartPopupClosed();
        }
    }

    /// <summary>The level of <see cref="GameSettings.CurrentLevel"/>; one missing from the catalogue is logged with what is laid instead.</summary>
    protected Level? LevelToPlay(string laidInstead)
    {
        var level = LevelsDictionary.CurrentLevel;
        if (level is null)
        {
            Host.Log.Error($"Level {GameSettings.CurrentLevel} is not in the catalogue; {laidInstead}");
        }
        return level;
    }

    protected void LogLoadTime(Stopwatch watch)
    {
        watch.Stop();
        Host.Log.Info("Load game time: " + watch.Elapsed.TotalSeconds.ToString("0.000", CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// The revive after the save-me popup. The base clears the loss and gives every Timer goal that ran
    /// out <see cref="ReviveExtraTime"/> more, so a revive never loses again on the next clock report;
    /// each kind calls it and then revives its character.
    /// </summary>
    public virtual void ContinueGame()
    {
        foreach (var goal in _levelWinConditions)
        {
            if (goal.ConditionType == WinConditionType.Timer && goal.Failed)
            {
                goal.PassSolutionCount = goal.SolutionCount + ReviveExtraTime;
            }
        }
        _levelLose = false;
        _loseCountdown?.Cancel();
        _loseCountdown = null;
    }

    public virtual void StartRun() => RaiseStart();

    protected void RaiseStart()
    {
        OnStart();
        // A level without goals has nothing left to reach: it is decided as soon as the run starts.
        if (_levelWinConditions.Count == 0)
        {
            DecideLevel();
        }
    }

    /// <summary>A spare part was taken: the progress bar grows a little and back, twice.</summary>
    public virtual void CollectRunnerSparePart()
    {
        if (_progressBar is null)
        {
            return;
        }
        var bar = _progressBar.Transform;
        _tweens.Scale(bar, bar.LocalScale * 1.1f, 0.25f).SetLoops(4, LoopKind.Yoyo).SetEase(Ease.InOutCubic).SetTarget(this);
    }

    /// <summary>A spare part went by untaken: the bar's pictures blink twice.</summary>
    public virtual void MissRunnerSparePart()
    {
        foreach (var sprite in _progressBarSprites)
        {
            sprite.SetAlpha(0f, 0.25f).SetLoops(4, LoopKind.Yoyo).SetTarget(this);
        }
    }

    public void ReportScanCameraSetupPivot(Transform pivot) => _scanCameraSetupPivot = pivot;

    public void DoSomeAction(WinConditionType type) => DoSomeAction(type, 1f);

    public void DoSomeAction(WinConditionType type, float amount)
    {
        if (type == WinConditionType.CollectBolts)
        {
            _collectedBoltsCount++;
        }
        var goals = _levelWinConditions;
        for (var i = 0; i < goals.Count; i++)
        {
            if (goals[i].ConditionType == type)
            {
                goals[i].SolutionCount += amount;
                break;
            }
        }
        DecideLevel();
        FollowFirstGoal();
    }

    public virtual void Win()
    {
        if (_levelWin)
        {
            return;
        }
        Host.Log.Info(WinLogLine);
        _levelWin = true;
        OnWin();
        var level = LevelsDictionary.CurrentLevel;
        if (level is not null && level.ShowScanScreen)
        {
            Invoke(ShowScanPopupDelayed, PopupDelay);
        }
        else
        {
            Invoke(ShowWinPopupDelayed, PopupDelay);
        }
        GameSettings.CurrentLevel++;
    }

    /// <summary>Flags and callers decide whether a loss counts; this only carries it out.</summary>
    public virtual void Lose()
    {
        _levelLose = true;
        OnLose();
        Invoke(ShowSaveMePopup, 0f);
    }

    /// <summary>
    /// The one way a loss goes on: the save-me popup with the revives so far, which offers a revive and
    /// opens the lose popup when its countdown ends. While the game has no save-me popup, the loss takes
    /// the same road without the offer: the lose popup after the countdown.
    /// </summary>
    public virtual void ShowSaveMePopup()
    {
        if (_popupManager.CanShowPopup(PopupId.SaveMe))
        {
            _popupManager.ShowPopup(PopupId.SaveMe, null, _characterController?.ReviveCount ?? 0);
            return;
        }
        Host.Log.Info("No save-me popup to offer a revive; the lose popup opens after the countdown");
        _loseCountdown = Invoke(_openLoseAfterCountdown ??= OpenLoseAfterCountdown, SaveMeCountdown);
    }

    /// <summary>The lose popup with this attempt's bolts and goals (the save-me popup's last step).</summary>
    public void OpenLosePopup() => _popupManager.ShowPopup(PopupId.Lose, null, _collectedBoltsCount, _levelWinConditions);

    /// <summary>Nothing calls it: the save-me popup opens the lose popup.</summary>
    public void ShowLosePopup() { }

    public void ShowWinPopupDelayed() => _popupManager.ShowPopup(PopupId.Win, null, _collectedBoltsCount, _levelWinConditions);

    // Without a reported pivot the scan popup receives no transform at all. Until the game has a scan
    // popup, a scanned level shows the win popup, so the road to the next level stays open.
    public void ShowScanPopupDelayed()
    {
        if (!_popupManager.CanShowPopup(PopupId.Scan))
        {
            Host.Log.Info("No scan popup for this scanned level; the win popup shows instead");
            ShowWinPopupDelayed();
            return;
        }
        _popupManager.ShowPopup(PopupId.Scan, null, _scanCameraSetupPivot is null ? [] : [_scanCameraSetupPivot]);
    }

    protected void ShowStartPopup() => _popupManager.ShowPopup(PopupId.Start, null, _levelWinConditions);

    /// <summary>Puts the progress bar at its start with the icon of the item being repaired.</summary>
    protected void ResetProgressBar()
    {
        if (_progressBar is not null)
        {
            SetProgress(0f);
        }
        if (_progressBarCurrentFixingItem is not null && LevelsDictionary.CurrentFixingItem is { } item)
        {
            _progressBarCurrentFixingItem.SetSprite(item.ItemIconName);
        }
    }

    public void PlayPreIntroCutscene() => PlayCutscene(LevelsDictionary.CurrentLevel?.PreIntroCutScene, null);

    /// <summary>Plays the intro; its end starts the run like a level without one. A missing timeline starts the run at once.</summary>
    public void PlayIntroCutscene() => PlayCutscene(LevelsDictionary.CurrentLevel?.IntroCutScene, StartRun);

    private void PlayCutscene(string? path, Action? then)
    {
        if (!HasIntroCurscene)
        {
            return;
        }
        var asset = string.IsNullOrEmpty(path) ? null : Host.Resources.Load<TimelineAsset>(path);
        if (asset is null || _playableDirector is null)
        {
            Host.Log.Warning($"Cut scene {path} cannot be played here; the level goes on without it");
            then?.Invoke();
            return;
        }
        if (then is not null)
        {
            void Ended(TimelinePlayer player)
            {
                player.Stopped -= Ended;
                then();
            }
            _playableDirector.Stopped += Ended;
        }
        _playableDirector.Play(asset);
    }

    public void DrawOverlay(ImmediateGui gui)
    {
        if (_levelWin || !Host.Platform.IsDevelopmentBuild)
        {
            return;
        }
        if (gui.Button(_cheatPanel.CustomButtonPos, WinButtonText, OverlayStyle.Button.WithFontSize(_cheatPanel.FontSize)))
        {
            Win();
        }
    }

    private void DecideLevel()
    {
        if (_levelWin)
        {
            return;
        }
        if (!_preWin && !_levelLose && AllPassed())
        {
            _preWin = true;
            if (_runnerCharacterController is not null)
            {
                StartRoutine(CheckGrounded());
            }
            else
            {
                Win();
            }
        }
        if (!_levelWin && !_preWin && !_levelLose && AnyFailed())
        {
            Lose();
        }
    }

    // The save-me popup's countdown without the popup; a revive cancels it.
    private void OpenLoseAfterCountdown()
    {
        _loseCountdown = null;
        OpenLosePopup();
    }

    private void FollowFirstGoal()
    {
        if (_progressBar is null || _levelWinConditions.Count == 0)
        {
            return;
        }
        var target = _levelWinConditions[0].Progress;
        if (_progressBar.Fill == target)
        {
            return;
        }
        _progressTween.Kill();
        // A copy made from a template carries the original's delegates: make its own.
        if (_setProgress?.Target != this)
        {
            _readProgress = ReadProgress;
            _setProgress = SetProgress;
        }
        _progressTween = _tweens.To(_readProgress!, _setProgress, target, 0.25f).SetEase(Ease.OutSine).SetTarget(this);
    }

    private float ReadProgress() => _progressBar!.Fill;

    // The pointer rides along the bar from its left end.
    private void SetProgress(float value)
    {
        var bar = _progressBar!;
        bar.Fill = value;
        if (_progressBarPointer is not null)
        {
            var rect = bar.WorldRect;
            var p = _progressBarPointer.Position;
            _progressBarPointer.Position = new Vector3(rect.X + rect.Width * value * 0.89f, p.Y, p.Z);
        }
    }

    // A loss or a pause during the wait does not end it: the level is decided once the runner lands.
    private IEnumerator CheckGrounded()
    {
        while (true)
        {
            if (_runnerCharacterController!.IsGrounded)
            {
                Win();
                yield break;
            }
            yield return Wait.EndOfFrame;
        }
    }

    private bool AllPassed()
    {
        var goals = _levelWinConditions;
        for (var i = 0; i < goals.Count; i++)
        {
            if (!goals[i].Passed)
            {
                return false;
            }
        }
        return true;
    }

    private bool AnyFailed()
    {
        var goals = _levelWinConditions;
        for (var i = 0; i < goals.Count; i++)
        {
            if (goals[i].Failed)
            {
                return true;
            }
        }
        return false;
    }
}
