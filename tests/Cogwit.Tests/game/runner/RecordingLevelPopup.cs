using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Frame.Popups;
using Cogwit.Game.Goals;

namespace Cogwit.Tests.Game.Runner;

/// <summary>A level popup that shows and hides at once and keeps the arguments it was opened with.</summary>
public sealed class RecordingLevelPopup : AbstractPopupScreen
{
    public static readonly string[] Paths = ["Popups/StartPopup", "Popups/SaveMePopup", "Popups/WinPopup", "Popups/ScanPopup", "Popups/PausePopup"];

    [Inject(Optional = true)] private int? _number;
    [Inject(Optional = true)] private List<WinCondition>? _goals;
    [Inject(Optional = true)] private Transform? _pivot;

    public int? Number => _number;

    public List<WinCondition>? Goals => _goals;

    public Transform? Pivot => _pivot;

    /// <summary>Puts this screen behind the level popups of the packaged table.</summary>
    public static void Register(EngineHost host)
    {
        foreach (var path in Paths)
        {
            host.RegisterTemplate(path, root => root.AddComponent<RecordingLevelPopup>());
        }
    }

    protected override void OnShow(Action callback) => callback();

    protected override void OnHide(Action callback) => callback();
}
