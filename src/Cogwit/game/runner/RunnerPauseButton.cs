using Cogwit.Engine.Di;
using Cogwit.Frame.Popups;
using Cogwit.Frame.Ui;

namespace Cogwit.Game.Runner;

/// <summary>
/// The level screen's pause control: pauses the level and opens the pause popup, whose closing resumes
/// it. While any popup is up the control is covered, so a pause never stacks on a popup.
/// </summary>
public sealed class RunnerPauseButton : AbstractButton
{
    [Inject] private RunnerPauseController _pauseController = null!;
    [Inject] private PopupManager _popupManager = null!;

    protected override void ButtonAction()
    {
        _pauseController.OnPause();
        _pauseController.isPaused = true;
        if (!_popupManager.IsAnyPopupsOpened)
        {
            _popupManager.ShowPopup(PopupId.Pause);
        }
    }
}
