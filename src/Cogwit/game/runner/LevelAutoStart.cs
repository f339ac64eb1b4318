using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Engine.Input;
using Cogwit.Frame.Popups;

namespace Cogwit.Game.Runner;

/// <summary>
/// Plays the level without popup screens: closes the goals popup as soon as it opens, and lets Enter
/// answer the save-me popup with a revive and the win popup with the next level.
/// </summary>
public sealed class LevelAutoStart : Component
{
    [Inject] private ILevelPopups _popups = null!;
    [Inject] private RunnerBaseGameController _gameController = null!;

    protected override void OnUpdate()
    {
        switch (_popups.LastPopupId)
        {
            case PopupId.Start:
                _popups.ClosePopup();
                break;
            case PopupId.SaveMe when Host.Input.WasPressed(Key.Enter):
                _popups.ClosePopup();
                _gameController.ContinueGame();
                break;
            case PopupId.Win or PopupId.Scan when Host.Input.WasPressed(Key.Enter):
                Host.Scenes.Load(Host.ActiveScene.Name);
                break;
        }
    }
}
