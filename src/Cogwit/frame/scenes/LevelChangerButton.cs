/*
 * Passes the configured scene and load-screen flag to LevelChanger on a tap.
 */
using Cogwit.Engine.Di;
using Cogwit.Frame.Ui;

namespace Cogwit.Frame.Scenes;

/// <summary>Loads its scene through <see cref="LevelChanger"/>, behind the load screen unless told otherwise.</summary>
public class LevelChangerButton : AbstractButton
{
    [Inject] private LevelChanger _levelChanger = null!;
    /// <summary>
    /// Left unassigned, this is LevelId.Logo, the enum's zero value.
    /// </summary>
    private LevelId _levelId;
    private bool _withLoadScreen = true;

    public LevelId LevelId
    {
        get => _levelId;
        set => _levelId = value;
    }

    public bool WithLoadScreen
    {
        get => _withLoadScreen;
        set => _withLoadScreen = value;
    }

    protected override void ButtonAction() => LoadLevel();

    /// <summary>
    /// Does nothing while another load is in progress, because StartLoadLevel drops the request.
    /// </summary>
    public virtual void LoadLevel() => _levelChanger.StartLoadLevel(_levelId, _withLoadScreen);
}
