/*
 * Reads LevelChanger.CurrentLevel at the moment of the tap and requests that scene again; in a
 * scene whose name is not a LevelId, that is Logo.
 */
using Cogwit.Engine.Di;
using Cogwit.Frame.Ui;

namespace Cogwit.Frame.Scenes;

/// <summary>Loads the active scene afresh.</summary>
public sealed class LevelChangerReloadSceneButton : AbstractButton
{
    [Inject] private LevelChanger _levelChanger = null!;
    private bool _withLoadScreen = true;

    public bool WithLoadScreen
    {
        get => _withLoadScreen;
        set => _withLoadScreen = value;
    }

    protected override void ButtonAction() => _levelChanger.StartLoadLevel(_levelChanger.CurrentLevel, _withLoadScreen);
}
