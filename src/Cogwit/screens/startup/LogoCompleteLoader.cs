/*
 * On start it subscribes to the window chain and asks for the first window. When the chain reports
 * its end, LoadMainMenu unsubscribes and loads the configured scene; without a chain the scene
 * loads at once.
 */
using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Frame.Scenes;

namespace Cogwit.Screens.Startup;

/// <summary>A plain finisher for a start-up scene: runs the windows, then loads one scene.</summary>
public sealed class LogoCompleteLoader : Component
{
    [Inject] private LevelChanger _levelChanger = null!;
    private Action? _onEnd;

    public LogoController? LogoController { get; set; }

    public LevelId LevelId { get; set; } = LevelId.ChooseCharacter;

    public bool WithScreenLogo { get; set; }

    public void LoadMainMenu()
    {
        if (LogoController is not null && _onEnd is not null)
        {
            LogoController.OnEnd -= _onEnd;
        }
        _levelChanger.StartLoadLevel(LevelId, WithScreenLogo);
    }

    protected override void OnStart()
    {
        _onEnd = LoadMainMenu;
        if (LogoController is null)
        {
            LoadMainMenu();
            return;
        }
        // Subscribed before the first window is asked for, because a chain with nothing to show
        // raises OnEnd inside that very call.
        LogoController.OnEnd += _onEnd;
        LogoController.ShowNextWindow();
    }
}
