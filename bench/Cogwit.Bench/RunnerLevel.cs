using Cogwit.Engine.Core;
using Cogwit.Frame.Popups;
using Cogwit.Game.Goals;
using Cogwit.Game.Progress;
using Cogwit.Game.Runner;
using Cogwit.Game.Runner.Obstacles;
using Cogwit.Game.Runner.Spawn;
using Cogwit.Screens.Popups;

namespace Cogwit.Bench;

/// <summary>
/// The loaded level as the bench drives it: its goals replaced by endless ones (never won, and they
/// count the distance and the items), and each loss answered in the next step with the match
/// controller's continue.
/// </summary>
internal sealed class RunnerLevel
{
    private const float Endless = 1e9f;
    private static readonly WinConditionType[] ItemGoals =
    [
        WinConditionType.CollectMagnet, WinConditionType.CollectNitro, WinConditionType.CollectJetPack,
        WinConditionType.CollectSpring, WinConditionType.CollectItemRunnerSpareParts,
    ];

    private readonly EngineHost _host;
    private readonly RunnerBaseGameController _match;
    private readonly RunnerCharacterControllerThreeRoads _runner;
    private readonly RunnerDifficultyController? _difficulty;
    private readonly PopupManager? _popups;
    private readonly WinCondition _distance = new(WinConditionType.RunDistance, Endless, "");
    private int _swipes;
    private int _missedParts;

    public RunnerLevel(EngineHost host)
    {
        _host = host;
        var container = host.ActiveScene.Container ?? throw new InvalidOperationException($"{host.ActiveScene.Name} has no container");
        _match = container.Resolve<RunnerBaseGameController>();
        _runner = container.Resolve<RunnerCharacterControllerThreeRoads>();
        _difficulty = container.TryResolve<RunnerDifficultyController>();
        _popups = container.TryResolve<PopupManager>();
        // Enough bolts for every revive the save-me popup's button buys, in the long run of the top level too
        // (a revive costs up to 5,000, about 1,300 of them): the not-enough-bolts popup never comes up.
        container.Resolve<Wallet>().Bolts = 9_900_000;
        var goals = _match.LevelWinConditions;
        goals.Clear();
        goals.Add(_distance);
        goals.Add(new WinCondition(WinConditionType.CollectBolts, Endless, ""));
        foreach (var type in ItemGoals)
        {
            goals.Add(new WinCondition(type, Endless, ""));
        }
        host.Log.OnLine += line =>
        {
            if (line.Message == RunnerPassedCollisionChecker.PassedSparePartLogLine)
            {
                _missedParts++;
            }
        };
    }

    /// <summary>Whether the last step opened the save-me popup.</summary>
    public bool OpenedSaveMe { get; private set; }

    /// <summary>Whether the save-me popup is on top after the last step.</summary>
    public bool SaveMeIsUp => SaveMeUp();

    /// <summary>One fixed step; <paramref name="swipe"/> tells that a swipe was queued for it.</summary>
    public RunnerFrameKind Step(bool swipe)
    {
        var wasUp = SaveMeUp();
        var bolts = _match.CollectedBoltsCountInSession;
        var items = Items();
        var revived = _match.IsLevelLose;
        if (revived)
        {
            Revive();
        }
        _host.Step(RunnerBench.Step);
        OpenedSaveMe = !wasUp && SaveMeUp();
        if (swipe)
        {
            _swipes++;
        }
        if (revived || _match.IsLevelLose)
        {
            return RunnerFrameKind.LossOrRevive;
        }
        if (_match.CollectedBoltsCountInSession != bolts)
        {
            return RunnerFrameKind.Bolt;
        }
        if (Items() != items)
        {
            return RunnerFrameKind.Item;
        }
        return swipe ? RunnerFrameKind.Swipe : RunnerFrameKind.Quiet;
    }

    private bool SaveMeUp() => _popups?.Stack is { Count: > 0 } stack && stack[^1] is PopupSaveMe;

    // The save-me popup's bolt button: buy the revive, close the popup, continue. Without the popup, continue at once.
    private void Revive()
    {
        var stack = _popups?.Stack;
        if (stack is { Count: > 0 } && stack[^1] is PopupSaveMe saveMe)
        {
            saveMe.SavePlayerForBolts();
            return;
        }
        _match.ContinueGame();
    }

    public int Difficulty => _difficulty?.CurrentDifficulty ?? 0;

    public RunnerCounts Counts() =>
        new(_distance.SolutionCount, _match.CollectedBoltsCountInSession, Items(), _runner.ReviveCount, _swipes);

    // Items taken (their goals) and spare parts missed (their log line).
    private int Items()
    {
        var taken = 0f;
        var goals = _match.LevelWinConditions;
        for (var i = 2; i < goals.Count; i++)
        {
            taken += goals[i].SolutionCount;
        }
        return (int)taken + _missedParts;
    }
}
