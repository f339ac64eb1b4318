using System.Globalization;
using Cogwit.Engine.Core;
using Cogwit.Frame.Localization;
using Cogwit.Frame.Popups;
using Cogwit.Game.Goals;
using Cogwit.Game.Runner;
using Cogwit.Screens.Popups;
using Cogwit.Tests.Game.Runner;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Screens.Popups;

/// <summary>
/// After a lost run the lose popup's goal line and card texts say what the attempt left to do: the very
/// number the level's goal cell showed when the runner fell, not the whole goal the level began with.
/// After a won run the counted goals read as the whole goal again, and the ones worded as what is left
/// (the room's "m to go", the clock's "time left") still tell what was left.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class LevelResultGoalLineTests
{
    private const string OutOfReachBolts = """{ "_conditionType": "CollectBolts", "_passSolutionCount": 1000, "_descriptionLocalizationKey": "Goal.CollectBolts" }""";
    private const string Minute = """{ "_conditionType": "Timer", "_passSolutionCount": 90, "_descriptionLocalizationKey": "Goal.Timer" }""";

    // The goal kind, its amount and text, how the attempt gets on with it (besides running), the goal beside it.
    public static TheoryData<WinConditionType, int, string, float, string> Goals => new()
    {
        { WinConditionType.RunDistance, 500, "Goal.RunDistance", 0f, Minute },
        { WinConditionType.CompleteRoomRun, 66, "Goal.CompleteRoomRun", 8f, Minute },
        { WinConditionType.CollectBolts, 20, "Goal.CollectBolts", 3f, Minute },
        { WinConditionType.CollectItemInRoom, 5, "Goal.CollectItemInRoom", 2f, Minute },
        { WinConditionType.Timer, 90, "Goal.Timer", 0f, OutOfReachBolts },
    };

    [Theory]
    [MemberData(nameof(Goals))]
    public void TheLosePopupSaysWhatTheGoalCellsShowedWasLeft(WinConditionType kind, int amount, string key, float progress, string beside)
    {
        var goals = $$"""[ { "_conditionType": "{{kind}}", "_passSolutionCount": {{amount}}, "_descriptionLocalizationKey": "{{key}}" }, {{beside}} ]""";
        using var level = new RunnerLevel(goals: goals, setup: game => game.Host.RegisterTemplate("Popups/SaveMePopup", _ => { }));
        var game = level.Game;
        var hud = game.Host.FindObjectsOfType<TargetsVisualizer>().Single();
        var steps = (int)progress;
        for (var i = 0; i < steps; i++)
        {
            level.Match.DoSomeAction(kind);
        }
        game.RunFor(2f);
        level.PlaceBox(RunnerCharacterControllerThreeRoads.DeadObstacleTag, 0.5f, 0, 0f, 0.4f);
        game.RunUntil(() => level.Match.IsLevelLose, "the loss within 2 s", 2f);
        var left = hud.Targets.Take(2).Select(t => t.Counter!.Text).ToList();

        game.RunUntil(() => level.Popups.IsAnyPopupsOpened && level.Popups.LastPopupId == PopupId.Lose && level.Popups.Stack[^1].IsShown,
            "the lose popup after the countdown", RunnerBaseGameController.SaveMeCountdown + 3f);
        var lose = Assert.IsType<PopupLose>(level.Popups.Stack[^1]);
        var texts = game.Resolve<ILocalizationController>();
        var expected = level.Match.LevelWinConditions.Take(2)
            .Select((goal, i) => string.Format(CultureInfo.InvariantCulture, texts.GetText(goal.DescriptionLocalizationKey), left[i])).ToList();
        Assert.NotEqual(string.Format(CultureInfo.InvariantCulture, texts.GetText(key), amount), expected[0]);
        Assert.Equal(expected[0], lose.WinTargetDescription!.Text);
        Assert.Equal(expected, lose.GoalCards!.Texts.Take(2).Select(t => t.Text));
        Assert.Equal(left, lose.GoalCards.Cards!.Targets.Take(2).Select(t => t.Counter!.Text));
        Assert.Contains(game.Screen.LastFrame, i => i.Kind == "label" && i.Text == expected[0]);
    }

    // The goal first in the line, whether its number is what was left at the win, the goal beside it.
    public static TheoryData<WinConditionType, int, string, bool> WonGoals => new()
    {
        { WinConditionType.CompleteRoomRun, 66, "Goal.CompleteRoomRun", true },
        { WinConditionType.Timer, 90, "Goal.Timer", true },
        { WinConditionType.CollectBolts, 3, "Goal.CollectBolts", false },
        { WinConditionType.CollectItemInRoom, 2, "Goal.CollectItemInRoom", false },
    };

    [Theory]
    [MemberData(nameof(WonGoals))]
    public void TheWinPopupTellsTheWholeCountedGoalAndWhatWasLeftOfTheRoomAndTheClock(WinConditionType kind, int amount, string key, bool left)
    {
        var beside = kind == WinConditionType.Timer
            ? """{ "_conditionType": "CollectBolts", "_passSolutionCount": 3, "_descriptionLocalizationKey": "Goal.CollectBolts" }"""
            : Minute;
        var goals = $$"""[ { "_conditionType": "{{kind}}", "_passSolutionCount": {{amount}}, "_descriptionLocalizationKey": "{{key}}" }, {{beside}} ]""";
        using var level = new RunnerLevel(goals: goals);
        var game = level.Game;
        var hud = game.Host.FindObjectsOfType<TargetsVisualizer>().Single();
        game.RunFor(2f);
        if (kind == WinConditionType.Timer)
        {
            for (var i = 0; i < 3; i++)
            {
                level.Match.DoSomeAction(WinConditionType.CollectBolts);
            }
        }
        else
        {
            level.Match.DoSomeAction(kind, amount);
        }
        Assert.True(level.Match.IsWinPending || level.Match.IsLevelWin, "the level is not won");

        game.RunUntil(() => level.Popups.IsAnyPopupsOpened && level.Popups.LastPopupId == PopupId.Win && level.Popups.Stack[^1].IsShown,
            "the win popup", 5f);
        var shown = hud.Targets[0].Counter!.Text;
        var win = Assert.IsType<PopupWin>(level.Popups.Stack[^1]);
        var text = game.Resolve<ILocalizationController>().GetText(key);
        var expected = string.Format(CultureInfo.InvariantCulture, text, left ? shown : amount.ToString(CultureInfo.InvariantCulture));
        Assert.Equal(expected, win.WinTargetDescription!.Text);
        Assert.Equal(expected, win.GoalCards!.Texts[0].Text);
    }
}
