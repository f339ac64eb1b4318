/*
 * Lays a runner level and leads it from the scene's start step to a moving character. Init settles
 * which level supplies the road, builds it, takes over the goals, places the character and opens
 * the Start popup. Closing that popup, reported through the base class, leads to StartRun, either
 * directly or after the intro cut scene. After a loss, ContinueGame puts the same attempt back in
 * play.
 */
using System.Diagnostics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Frame.Scenes;
using Cogwit.Game.Progress;
using Cogwit.Game.Runner.Spawn;

namespace Cogwit.Game.Runner;

/// <summary>The match controller of the three-lane runner: builds the level and starts the run when the goals popup closes.</summary>
public sealed class ItemRunnerGameController : RunnerBaseGameController
{
    public const float CharacterStartDistance = 2f;

    public Transform? _cameraTR;
    public Transform? _enviromentStartGenerationPoint;
    public Transform? _roadStartGenerationPoint;
    public RunnerSpawnService? _roadSpawnService;
    public RunnerSpawnService? _enviromentSpawnService;
    public RunnerDifficultyController? _difficultyController;

    [Inject] private LevelChanger _levelChanger = null!;

    protected override void Init()
    {
        var watch = Stopwatch.StartNew();
        var level = LevelsDictionary.CurrentLevel;
        // Checked before anything is built: returning here leaves the Start popup unopened, so no
        // run can begin while the scene change is pending.
        if (RoadLevel(level) is null)
        {
            // An empty or broken catalogue: a level without road, runner or end would hold the player for good.
            Host.Log.Error($"The catalogue has no level to play (level {GameSettings.CurrentLevel}, no road anywhere); back to the character choice");
            Invoke(() => _levelChanger.StartLoadLevel(LevelId.ChooseCharacter, withLoadScreen: true), 0f);
            return;
        }
        if (level is null)
        {
            Host.Log.Error($"Level {GameSettings.CurrentLevel} is not in the catalogue; the road of the first runner level is laid");
        }
        BuildRoad(level);
        // Goals come from the requested level even when the road is borrowed: if level 12 has no
        // chunks and level 3 lends its road, level 12's goals still count. A level missing from
        // the catalogue gets an empty list, which RaiseStart treats as already reached.
        _levelWinConditions = level?.WinConditions ?? [];
        _targetsVisualizer?.Init(_levelWinConditions);
        if (_runnerCharacterController is not null)
        {
            _runnerCharacterController.Initialize();
            _runnerCharacterController.SetupCharacterAt(CharacterStartDistance);
            _runnerCharacterController.SetupHelloCamera();
        }
        LogLoadTime(watch);
        ResetProgressBar();
        if (HasPreIntroCurscene)
        {
            // Nothing waits for this cut scene; the Start popup opens right after it is started.
            PlayPreIntroCutscene();
        }
        ShowStartPopup();
    }

    private void BuildRoad(Level? level)
    {
        if (_roadSpawnService is null || _enviromentSpawnService is null || _difficultyController is null
            || _roadStartGenerationPoint is null || _enviromentStartGenerationPoint is null || _cameraTR is null)
        {
            Host.Log.Error("The runner scene has no road spawners; the level is played without a road");
            return;
        }
        // Cannot be null here, because Init returns early when the same lookup finds no road.
        var road = RoadLevel(level)!;
        new RunnerLevelRoad
        {
            Difficulty = _difficultyController,
            Road = _roadSpawnService,
            RoadStart = _roadStartGenerationPoint,
            Environment = _enviromentSpawnService,
            EnvironmentStart = _enviromentStartGenerationPoint,
            Camera = _cameraTR,
        }.Build(Host, road, _themeConfigHolder);
    }

    // A level of another kind started in this scene (a test, "--scene") still gets a road: the first runner level's.
    private Level? RoadLevel(Level? level)
    {
        if (level is { ItemRunnerUsedRoadChunkPaths.Count: > 0 })
        {
            return level;
        }
        foreach (var candidate in LevelsDictionary.Load().Levels)
        {
            if (candidate.LevelScene == LevelId.EllipsoidRunner && candidate.ItemRunnerUsedRoadChunkPaths.Count > 0)
            {
                // A missing level is logged by Init, so only an existing level without chunks is
                // reported here.
                if (level is not null)
                {
                    Host.Log.Warning($"Level {level.LevelNumber} has no road chunks; laying the road of level {candidate.LevelNumber}");
                }
                return candidate;
            }
        }
        return null;
    }

    public override void StartRun()
    {
        // The character moves first, since RaiseStart may decide a level without goals straight
        // away.
        _runnerCharacterController?.StartMove();
        RaiseStart();
    }

    public override void ContinueGame()
    {
        // The base clears the loss and extends expired Timer goals before the character regains
        // control.
        base.ContinueGame();
        _runnerCharacterController?.Revive();
    }

    protected override void OnStartPopupClosed()
    {
        if (HasIntroCurscene)
        {
            PlayIntroCutscene();
            // The cut scene calls StartRun itself, at its end or at once if it cannot play;
            // falling through would start the run twice.
            return;
        }
        StartRun();
    }
}
