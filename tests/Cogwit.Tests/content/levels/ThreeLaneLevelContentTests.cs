/*
 * Takes each catalogue level set in the EllipsoidRunner scene from its goals popup to its win.
 * ThreeLaneLevels supplies the level numbers; the test compares the popup with the match's win
 * conditions, closes it and waits for the run to start. Goal progress is then reported straight to
 * the match, so nothing has to be collected on the road.
 */
using Cogwit.Frame.Localization;
using Cogwit.Frame.Popups;
using Cogwit.Frame.Scenes;
using Cogwit.Game.Goals;
using Cogwit.Game.Progress;
using Cogwit.Game.Runner;
using Cogwit.Screens.Popups;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Content.Levels;

/// <summary>Every three-lane level of the shipped catalogue starts from its goals popup, runs, and can be won.</summary>
[Collection(StaticStateCollection.Name)]
public class ThreeLaneLevelContentTests
{
    public static TheoryData<int> ThreeLaneLevels()
    {
        using var game = new GameFixture();
        var data = new TheoryData<int>();
        foreach (var level in LevelsDictionary.Load().Levels.Where(l => l.LevelScene == LevelId.EllipsoidRunner))
        {
            data.Add(level.LevelNumber);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(ThreeLaneLevels))]
    public void TheLevelShowsItsGoalsRunsFromItsStartPopupAndIsWonByMeetingThem(int number)
    {
        using var game = new GameFixture();
        GameSettings.CurrentLevel = number;
        game.Start(nameof(LevelId.EllipsoidRunner));
        game.RunFor(0.5f);
        var popups = game.Resolve<PopupManager>();
        var start = Assert.IsType<PopupStart>(popups.Stack[^1]);
        var localization = game.Resolve<ILocalizationController>();
        var match = game.Resolve<ItemRunnerGameController>();
        var goals = match.LevelWinConditions;
        Assert.NotEmpty(goals);
        Assert.True(localization.HasText(goals[0].Description), $"no text {goals[0].Description}");
        // The popup shows the text with its count filled in: a text "Collect {0}" with a count of
        // "20" must read "Collect 20".
        var words = localization.GetText(goals[0].Description).Replace("{0}", goals[0].ElaspedCountToPass, StringComparison.Ordinal);
        Assert.Equal(words, start.WinTargetDescription!.Text);
        Assert.Equal($"Level {number}", start.LevelTitle!.Text);
        // Stops at the shorter list: with three goals and two card targets, only the first two
        // goals are compared.
        for (var i = 0; i < goals.Count && i < start.GoalCards!.Cards!.Targets.Count; i++)
        {
            Assert.Equal(goals[i].ConditionType, start.GoalCards.Cards.Targets[i].CurrentIcon!.WinConditionType);
            Assert.NotEqual("", start.GoalCards.Texts[i].Text);
        }

        popups.ClosePopup();
        var runner = game.Resolve<RunnerCharacterControllerThreeRoads>();
        // A level with an intro runs once the intro has played.
        game.RunUntil(() => runner.RunnerStarted, "the run started (after its intro, if any) within 15 s", 15f);
        // ToList finishes the filtering before the first action is reported, so a change to the
        // goals during the loop cannot disturb the enumeration.
        foreach (var goal in goals.Where(g => g.ConditionType != WinConditionType.Timer).ToList())
        {
            match.DoSomeAction(goal.ConditionType, goal.PassSolutionCount);
        }
        game.RunUntil(() => match.IsLevelWin, "the win within 3 s", 3f);
        game.RunUntil(() => popups.IsAnyPopupsOpened, "a popup within 3 s", 3f);
        // The level is looked up by its own number, since the win has already moved CurrentLevel
        // on to number + 1.
        Assert.Equal(LevelsDictionary.Load().GetLevel(number)!.ShowScanScreen ? PopupId.Scan : PopupId.Win, popups.LastPopupId);
        Assert.Equal(number + 1, GameSettings.CurrentLevel);
    }
}
