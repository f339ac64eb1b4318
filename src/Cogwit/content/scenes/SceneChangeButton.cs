using Cogwit.Engine.Di;
using Cogwit.Frame.Scenes;
using Cogwit.Frame.Ui;

namespace Cogwit.Content.Scenes;

/// <summary>Goes to another scene when tapped, behind the load screen unless told otherwise.</summary>
public sealed class SceneChangeButton : AbstractButton
{
    [Inject] private LevelChanger _levelChanger = null!;

    public LevelId Level { get; set; }

    public bool WithLoadScreen { get; set; } = true;

    protected override void ButtonAction() => _levelChanger.StartLoadLevel(Level, WithLoadScreen);
}
