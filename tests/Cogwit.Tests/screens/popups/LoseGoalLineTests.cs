/*
 * Plays a two-goal runner level to a loss for several goal kinds and checks that the lose popup
 * repeats the remaining amounts. The test makes some progress, drops a deadly box on the road, and
 * copies the HUD counters as soon as the level counts as lost. It then waits out the save-me
 * countdown and compares that copy with the popup's description, cards and drawn frame. The copy
 * has to come before the wait, because it is the reference for all later checks.
 */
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
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class LoseGoalLineTests
{
    /// <summary>
    /// Stands beside the Timer goal; 1000 bolts are far more than the short attempt gathers, so
    /// this goal stays open.
    /// </summary>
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
        // The goal under test goes first, so index 0 below is its text and index 1 that of the
        // goal beside it.
        var goals = $$"""[ { "_conditionType": "{{kind}}", "_passSolutionCount": {{amount}}, "_descriptionLocalizationKey": "{{key}}" }, {{beside}} ]""";
        using var level = new RunnerLevel(goals: goals, setup: game => game.Host.RegisterTemplate("Popups/SaveMePopup", _ => { }));
        var game = level.Game;
        var hud = game.Host.FindObjectsOfType<TargetsVisualizer>().Single();
        // Goals with progress 0 skip the loop and rely on the two-second run alone; 8f gives eight
        // actions.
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
        // Pairs goal i with HUD counter i, so both lists must keep the same order.
        var expected = level.Match.LevelWinConditions.Take(2)
            .Select((goal, i) => string.Format(CultureInfo.InvariantCulture, texts.GetText(goal.DescriptionLocalizationKey), left[i])).ToList();
        // Guards against an empty proof: if the text still named the full amount, such as 20
        // bolts, the later checks could not tell remaining from whole.
        Assert.NotEqual(string.Format(CultureInfo.InvariantCulture, texts.GetText(key), amount), expected[0]);
        Assert.Equal(expected[0], lose.WinTargetDescription!.Text);
        Assert.Equal(expected, lose.GoalCards!.Texts.Take(2).Select(t => t.Text));
        Assert.Equal(left, lose.GoalCards.Cards!.Targets.Take(2).Select(t => t.Counter!.Text));
        Assert.Contains(game.Screen.LastFrame, i => i.Kind == "label" && i.Text == expected[0]);
    }
}
