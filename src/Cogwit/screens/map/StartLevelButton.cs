using Cogwit.Engine.Di;
using Cogwit.Frame.Popups;
using Cogwit.Frame.Scenes;
using Cogwit.Frame.Ui;
using Cogwit.Game.Progress;

namespace Cogwit.Screens.Map;

/// <summary>The play button: the current level's scene behind the load screen, or the game-complete popup when every level is played.</summary>
public sealed class StartLevelButton : AbstractButton
{
    [Inject] private LevelChanger _levelChanger = null!;
    [Inject] private PopupManager _popupManager = null!;

    // At touch-down, like the next button; the click that follows only sounds.
    protected override void ButtonPressed()
    {
        if (LevelsDictionary.GameComplete)
        {
            _popupManager.ShowPopup(PopupId.GameComplete);
            return;
        }
        _levelChanger.StartLoadLevel(LevelsDictionary.CurrentLevel!.LevelScene, withLoadScreen: true);
    }
}
