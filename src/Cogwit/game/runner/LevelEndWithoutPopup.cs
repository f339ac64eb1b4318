using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Frame.Popups;
using Cogwit.Frame.Scenes;

namespace Cogwit.Game.Runner;

/// <summary>
/// Keeps the game loop going while the save-me and win popups cannot be shown: a lost or won attempt
/// goes back to the character choice after a short delay, unless one of those popups took over.
/// </summary>
public sealed class LevelEndWithoutPopup : Component
{
    public const float ReturnDelay = 3f;
    public const LevelId ReturnScene = LevelId.ChooseCharacter;

    [Inject] private RunnerBaseGameController _gameController = null!;
    [Inject] private PopupManager _popupManager = null!;
    [Inject] private LevelChanger _levelChanger = null!;
    private Action? _afterLose;
    private Action? _afterWin;
    private ScheduledCall? _pendingReturn;

    protected override void OnEnabled()
    {
        _gameController.OnLose += HandleLose;
        _gameController.OnWin += HandleWin;
    }

    protected override void OnDisabled()
    {
        _gameController.OnLose -= HandleLose;
        _gameController.OnWin -= HandleWin;
    }

    // The wait counts from the latest loss: a continued loss's return must not end a later attempt early.
    private void HandleLose()
    {
        _pendingReturn?.Cancel();
        _pendingReturn = Invoke(_afterLose ??= AfterLose, ReturnDelay);
    }

    // The win popup is due two seconds after the win; give the character its cheer before leaving.
    private void HandleWin() => Invoke(_afterWin ??= AfterWin, RunnerBaseGameController.PopupDelay + ReturnDelay);

    private void AfterLose()
    {
        if (_gameController.IsLevelLose && !_popupManager.IsAnyPopupsOpened)
        {
            Return("lost");
        }
    }

    private void AfterWin()
    {
        if (!_popupManager.IsAnyPopupsOpened)
        {
            Return("won");
        }
    }

    private void Return(string outcome)
    {
        Host.Log.Info($"Level {outcome} without its popup; back to {ReturnScene}");
        _levelChanger.StartLoadLevel(ReturnScene, withLoadScreen: true);
    }
}
