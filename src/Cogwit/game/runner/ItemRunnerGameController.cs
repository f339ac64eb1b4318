using System.Diagnostics;
using Cogwit.Frame.Popups;
using Cogwit.Game.Progress;

namespace Cogwit.Game.Runner;

/// <summary>The match controller of the three-lane runner: builds the level and starts the run when the goals popup closes.</summary>
public sealed class ItemRunnerGameController : RunnerBaseGameController
{
    public const float CharacterStartDistance = 2f;

    protected override void OnEnabled() => _popupManager.OnPopupClose += HandlePopupClose;

    protected override void OnDisabled() => _popupManager.OnPopupClose -= HandlePopupClose;

    protected override void Init()
    {
        var watch = Stopwatch.StartNew();
        var level = LevelsDictionary.CurrentLevel;
        _levelWinConditions = level?.WinConditions ?? [];
        if (_runnerCharacterController is not null)
        {
            _runnerCharacterController.Initialize();
            _runnerCharacterController.SetupCharacterAt(CharacterStartDistance);
            _runnerCharacterController.SetupHelloCamera();
        }
        watch.Stop();
        Host.Log.Info("Load game time: " + watch.Elapsed.TotalSeconds.ToString("0.000", System.Globalization.CultureInfo.InvariantCulture));
        ShowStartPopup();
    }

    public override void StartRun()
    {
        _runnerCharacterController?.StartMove();
        RaiseStart();
    }

    public override void ContinueGame()
    {
        _levelLose = false;
        _runnerCharacterController?.Revive();
    }

    private void HandlePopupClose(PopupId popupId)
    {
        if (popupId == PopupId.Start)
        {
            StartRun();
        }
    }
}
