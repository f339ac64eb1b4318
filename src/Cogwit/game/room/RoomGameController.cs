using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Engine.Ui;
using Cogwit.Frame.Scenes;

namespace Cogwit.Game.Room;

/// <summary>
/// Sets up a room scene for play: 60 frames a second, a screen that never sleeps and several fingers at
/// once. Its fields name the scene's parts; nothing reads them.
/// </summary>
public sealed class RoomGameController : Component
{
    [Inject] private UiSystem _ui = null!;

    public const int FrameRate = 60;

    public LevelId _scene = LevelId.Room_Runner;
    public Component? _runnerController;
    public Component? _topDownController;
    public List<SceneObject> _runnerObjects = [];
    public List<SceneObject> _topDownObjects = [];
    public bool _runnerMode = true;
    public bool _topDownMode;

    protected override void OnStart()
    {
        Host.Platform.TargetFrameRate = FrameRate;
        Host.Platform.ScreenNeverSleeps = true;
        _ui.MultiTouch = true;
    }
}
