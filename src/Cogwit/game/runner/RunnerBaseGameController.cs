using System.Collections;
using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Frame.Popups;
using Cogwit.Game.Goals;
using Cogwit.Game.Progress;
using Cogwit.Game.Runner.Themes;

namespace Cogwit.Game.Runner;

/// <summary>
/// The match controller of a level scene: turns reports of what happened into a win or a loss.
/// A level attempt is won at most once; a loss can come again after each revive.
/// </summary>
public abstract class RunnerBaseGameController : LevelStartComponent
{
    public const string WinLogLine = "<color=green>Win level</color>";
    public const float PopupDelay = 2f;

    [Inject] protected PopupManager _popupManager = null!;
    [Inject(Optional = true)] protected ThemeConfigHolder? _themeConfigHolder;
    [Inject(Optional = true)] protected ICharacterController? _characterController;
    [Inject(Optional = true)] protected IRunnerCharacterController? _runnerCharacterController;

    protected int _collectedBoltsCount;
    protected Transform? _scanCameraSetupPivot;
    protected List<WinCondition> _levelWinConditions = [];
    protected bool _preWin;
    protected bool _levelWin;
    protected bool _levelLose;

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

    protected override void OnSceneStart()
    {
        GameSettings.CurrentActiveCharacter = RunnerCharacterID.None;
        Init();
    }

    /// <summary>Builds the level; each kind of level does its own.</summary>
    protected virtual void Init() { }

    /// <summary>The revive after the save-me popup; each kind clears the loss and revives its character.</summary>
    public virtual void ContinueGame() { }

    public virtual void StartRun() => RaiseStart();

    protected void RaiseStart() => OnStart();

    /// <summary>A spare part was taken; the goal strip's bar pulses once it exists in the scene.</summary>
    public virtual void CollectRunnerSparePart() { }

    /// <summary>A spare part went by untaken; the goal strip's bar blinks once it exists in the scene.</summary>
    public virtual void MissRunnerSparePart() { }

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

    public virtual void ShowSaveMePopup() =>
        _popupManager.ShowPopup(PopupId.SaveMe, null, _characterController?.ReviveCount ?? 0);

    public void ShowWinPopupDelayed() => _popupManager.ShowPopup(PopupId.Win, null, _collectedBoltsCount, _levelWinConditions);

    // Without a reported pivot the scan popup receives no transform at all.
    public void ShowScanPopupDelayed() =>
        _popupManager.ShowPopup(PopupId.Scan, null, _scanCameraSetupPivot is null ? [] : [_scanCameraSetupPivot]);

    protected void ShowStartPopup() => _popupManager.ShowPopup(PopupId.Start, null, _levelWinConditions);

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
