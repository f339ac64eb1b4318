/*
 * Prepares a top-down room match and runs its start and revival. Init picks the level, applies its
 * goals and theme, lays the room, and hands the room's start pivot and items to the character. It
 * ends with the start popup, whose closing calls StartRun. ContinueGame extends the timer goals
 * before it revives the character.
 */
using System.Diagnostics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Game.Goals;
using Cogwit.Game.Progress;
using Cogwit.Game.Runner;

namespace Cogwit.Game.TopDown;

/// <summary>
/// The match controller of the top-down room: places the level's room and the character, and starts the
/// run when the goals popup closes. Collecting the items wins at once; the clock can lose it.
/// </summary>
public sealed class RoomTopDownGameController : RunnerBaseGameController
{
    public const string DefaultRoom = "Rooms/TopDown/Room_01";
    public const float ReviveSeconds = 60f;

    [Inject(Optional = true)] private ITopDownCharacterController? _topDownCharacter;

    public Transform? _levelSetupPoint;
    private TopDownLoadableLevel? _room;

    public TopDownLoadableLevel? Room => _room;

    protected override void Init()
    {
        var watch = Stopwatch.StartNew();
        var level = LevelToPlay("the first room is laid");
        // An empty list stands in for a missing level, so the later loop over the goals needs no
        // null test.
        _levelWinConditions = level?.WinConditions ?? [];
        _targetsVisualizer?.Init(_levelWinConditions);
        // Room levels wear their level's theme too.
        if (level is not null)
        {
            _themeConfigHolder?.Apply(level.Theme);
        }
        _room = MakeRoom(level);
        // If the room or either view of the character is missing, this setup is skipped but the
        // start popup still shows.
        if (_room is not null && _characterController is not null && _topDownCharacter is not null)
        {
            // Order matters: Initialize creates the body that SetupCharacter places, and
            // SetupHelloCamera frames the body where it then stands.
            _characterController.Initialize();
            _topDownCharacter.SetupCharacter(_room.PlayerSetupPivot);
            var items = new List<Transform>();
            foreach (var item in _room.CollectibleItems)
            {
                if (item is not null)
                {
                    items.Add(item.Transform);
                }
            }
            _topDownCharacter.SetTrackingCollectibleItems(items);
            _characterController.SetupHelloCamera();
        }
        LogLoadTime(watch);
        ShowStartPopup();
    }

    private TopDownLoadableLevel? MakeRoom(Level? level)
    {
        // A missing level and an empty path both give the default room.
        var path = string.IsNullOrEmpty(level?.RoomTopDownLevelPath) ? DefaultRoom : level.RoomTopDownLevelPath;
        var template = Host.LoadTemplate(path);
        // The fallback is tried only for another path, so a missing default room is not loaded
        // twice.
        if (template is null && path != DefaultRoom)
        {
            Host.Log.Error($"Room {path} is missing; laying {DefaultRoom}");
            template = Host.LoadTemplate(DefaultRoom);
        }
        var room = template is null ? null : Host.Instantiate(template, _levelSetupPoint).GetComponent<TopDownLoadableLevel>();
        // Also null when the template loads but its object carries no TopDownLoadableLevel.
        if (room is null)
        {
            Host.Log.Error($"Room {path} cannot be laid; the level has no room");
        }
        return room;
    }

    public override void StartRun()
    {
        // The character takes taps from the run's start on.
        _characterController?.StartMove();
        RaiseStart();
    }

    public override void ContinueGame()
    {
        base.ContinueGame();
        foreach (var goal in _levelWinConditions)
        {
            if (goal.ConditionType == WinConditionType.Timer)
            {
                // The new limit counts from SolutionCount, not from the old limit: a count of 90
                // gives 150.
                goal.PassSolutionCount = goal.SolutionCount + ReviveSeconds;
            }
        }
        _characterController?.Revive();
    }

    protected override void OnStartPopupClosed() => StartRun();
}
