using Cogwit.Engine.Di;
using Cogwit.Frame.Popups;
using Cogwit.Frame.Scenes;
using Cogwit.Game.Runner;

namespace Cogwit.Screens.Popups;

/// <summary>The pause popup over a paused level; closing it resumes the level after the slide-out.</summary>
public sealed class PopupPause : PopupScreenWindow
{
    [Inject] private LevelChanger _levelChanger = null!;
    [Inject(Optional = true)] private RunnerPauseController? _pauseController;

    public LevelChanger LevelChanger => _levelChanger;

    // Only a close resumes: hidden under another popup, the level stays paused until this one closes.
    protected override void OnHide(Action callback) => base.OnHide(() =>
    {
        callback();
        if (!_popupManager.Stack.Contains(this))
        {
            _pauseController?.Unpause();
        }
    });
}
