using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Frame.Popups;

namespace Cogwit.Game.Runner;

/// <summary>
/// Starts the run itself when the level's Start popup could not be shown (its screen is not built yet);
/// once that popup exists, it opens, and its closing starts the run instead.
/// </summary>
public sealed class LevelStartWithoutPopup : Component
{
    [Inject] private RunnerBaseGameController _gameController = null!;
    [Inject] private PopupManager _popupManager = null!;
    private bool _checked;

    public bool StartedRun { get; private set; }

    // The match controller opens the popup in its start step, so the first update sees its outcome.
    protected override void OnUpdate()
    {
        if (_checked)
        {
            return;
        }
        _checked = true;
        if (_popupManager.IsAnyPopupsOpened && _popupManager.LastPopupId == PopupId.Start)
        {
            return;
        }
        Host.Log.Info("The Start popup is not available; the run starts at once");
        StartedRun = true;
        _gameController.StartRun();
    }
}
