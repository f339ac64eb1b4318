using System.Diagnostics;
using System.Globalization;
using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Engine.Timeline;
using Cogwit.Frame.Scenes;
using Cogwit.Game.Goals;
using Cogwit.Game.Progress;
using Cogwit.Game.Runner;
using Cogwit.Game.Runner.Chunks;

namespace Cogwit.Game.Room;

/// <summary>
/// The match controller of the room runner: lays the level's one road through the room and starts the
/// run. The same scene plays a won level's finish cut scene when the win screens hand one over.
/// </summary>
public sealed class RoomRunnerGameController : RunnerBaseGameController
{
    public const float CharacterStartDistance = 2f;

    /// <summary>The road laid when a level names none or its road is missing.</summary>
    public const string DefaultRoadChunk = "Rooms/Runner/RoomRoad_01";

    /// <summary>Set before loading the room runner so that it plays a cut scene instead of a level.</summary>
    public static bool RoomRunnerForCutScene;

    /// <summary>The timeline the room runner plays in cut-scene mode.</summary>
    public static string CutSceneForPlaying = "";

    /// <summary>The scene loaded when the handed-over cut scene ends.</summary>
    public static LevelId NextLevel = LevelId.ChooseCharacter;

    [Inject] private Container _container = null!;
    [Inject] private LevelChanger _levelChanger = null!;

    public Transform? _roadSetupParent;
    public Transform? _guiCamera;
    private TimelinePlayer? _cutScenePlayer;
    private RunnerChunk? _roadChunk;
    private bool _cutSceneMode;
    private bool _nextLevelLoading;
    private Action<TimelinePlayer>? _onIntroEnded;

    /// <summary>Plays the finish cut scene and the level's intro cut scenes.</summary>
    public TimelinePlayer? CutScenePlayer
    {
        get => _cutScenePlayer;
        set => _cutScenePlayer = value;
    }

    public RunnerChunk? RoadChunk => _roadChunk;

    public bool IsCutSceneMode => _cutSceneMode;

    /// <summary>Forgets a hand-over, as at the start of a run of the game.</summary>
    public static void ResetStatics()
    {
        RoomRunnerForCutScene = false;
        CutSceneForPlaying = "";
        NextLevel = LevelId.ChooseCharacter;
    }

    protected override void Init()
    {
        if (RoomRunnerForCutScene)
        {
            PlayHandedOverCutScene();
            return;
        }
        var watch = Stopwatch.StartNew();
        var level = LevelToPlay("the first room road is laid");
        // Room levels wear their level's theme too.
        if (level is not null)
        {
            _themeConfigHolder?.Apply(level.Theme);
        }
        _roadChunk = MakeRoad(level);
        var runner = _runnerCharacterController;
        if (runner is not null && _roadChunk is not null)
        {
            runner.SetRoomRunSpline(_roadChunk);
            runner.Initialize();
            runner.SetupCharacterAt(CharacterStartDistance);
            runner.SetupHelloCamera();
        }
        _levelWinConditions = level?.WinConditions ?? [];
        var roadLength = _roadChunk?.Road?.RoadSpline?.Length ?? 0f;
        var finish = runner?.FinishDistance ?? 0f;
        var roomGoal = roadLength - finish - CharacterStartDistance;
        var goal = _levelWinConditions.Find(g => g.ConditionType == WinConditionType.CompleteRoomRun);
        if (goal is not null)
        {
            goal.PassSolutionCount = roomGoal;
        }
        _targetsVisualizer?.Init(_levelWinConditions);
        watch.Stop();
        Host.Log.Info(roomGoal.ToString(CultureInfo.InvariantCulture));
        LogLoadTime(watch);
        ResetProgressBar();
        if (level is { HasIntroCutScene: true })
        {
            PlayCutScene(level.PreIntroCutScene, startRunAtEnd: false);
        }
        ShowStartPopup();
    }

    private RunnerChunk? MakeRoad(Level? level)
    {
        var path = string.IsNullOrEmpty(level?.RoomRunnerRoadChunkPath) ? DefaultRoadChunk : level.RoomRunnerRoadChunkPath;
        var template = Host.LoadTemplate(path);
        if (template is null && path != DefaultRoadChunk)
        {
            Host.Log.Error($"Room road {path} is missing; laying {DefaultRoadChunk}");
            template = Host.LoadTemplate(DefaultRoadChunk);
        }
        if (template is null)
        {
            Host.Log.Error("No room road can be laid; the room runner has no road");
            return null;
        }
        var chunk = _container.InstantiateComponent<RunnerChunk>(template, _roadSetupParent);
        if (chunk is null)
        {
            Host.Log.Error($"Room road {path} is not a road chunk; the room runner has no road");
            return null;
        }
        // Laid like a road chunk: its parts remember how they stand, so the road can be set back.
        chunk.Reuse();
        return chunk;
    }

    public override void StartRun()
    {
        _runnerCharacterController?.StartMove();
        RaiseStart();
    }

    public override void ContinueGame()
    {
        base.ContinueGame();
        _runnerCharacterController?.Revive();
    }

    protected override void OnStartPopupClosed()
    {
        if (_cutSceneMode)
        {
            return;
        }
        if (LevelsDictionary.CurrentLevel is { HasIntroCutScene: true } level)
        {
            PlayCutScene(level.IntroCutScene, startRunAtEnd: true);
            return;
        }
        StartRun();
    }

    // A cut scene that cannot play is skipped: the level goes on as if it had ended.
    private void PlayCutScene(string path, bool startRunAtEnd)
    {
        var asset = string.IsNullOrEmpty(path) ? null : Host.Resources.Load<TimelineAsset>(path);
        if (asset is null || _cutScenePlayer is null)
        {
            Host.Log.Warning($"Cut scene {path} cannot be played here; the level goes on without it");
            if (startRunAtEnd)
            {
                StartRun();
            }
            return;
        }
        if (startRunAtEnd)
        {
            _cutScenePlayer.Stopped += _onIntroEnded ??= IntroEnded;
        }
        _cutScenePlayer.Play(asset);
    }

    // The end of an intro starts the run like a level without one.
    private void IntroEnded(TimelinePlayer player)
    {
        player.Stopped -= _onIntroEnded;
        StartRun();
    }

    private void PlayHandedOverCutScene()
    {
        _cutSceneMode = true;
        _guiCamera?.Object.SetActive(false);
        var asset = string.IsNullOrEmpty(CutSceneForPlaying) ? null : Host.Resources.Load<TimelineAsset>(CutSceneForPlaying);
        if (asset is null || _cutScenePlayer is null)
        {
            Host.Log.Error($"Finish cut scene \"{CutSceneForPlaying}\" cannot be played; going on to {NextLevel}");
            return;
        }
        _cutScenePlayer.Play(asset);
    }

    protected override void OnUpdate()
    {
        if (!_cutSceneMode || _nextLevelLoading || (_cutScenePlayer?.IsPlaying ?? false))
        {
            return;
        }
        RoomRunnerForCutScene = false;
        LoadNextLevel();
    }

    public void LoadNextLevel()
    {
        _nextLevelLoading = true;
        _levelChanger.StartLoadLevel(NextLevel, true);
    }
}
