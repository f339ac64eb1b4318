/*
 * Puts the road out of a won level, and into one without goals, through gaps in the data. One test
 * moves the current level past the catalogue, one swaps in a catalogue with no matching repaired
 * item, and one starts a level with an empty goal list. The expected outcome is a log line and a
 * harmless way on, or for the empty list a win.
 */
using System.Text.Json;
using Cogwit.Engine.Json;
using Cogwit.Frame.Popups;
using Cogwit.Game.Goals;
using Cogwit.Game.Progress;
using Cogwit.Screens.Popups;
using Cogwit.Tests.Game.Runner;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Screens.Popups;

/// <summary>The level road with data it cannot trust: a catalogue without the won level or its item, a level without goals.</summary>
[Collection(StaticStateCollection.Name)]
public class LevelRoadBadInputTests
{
    private const string OneBolt = """[ { "_conditionType": "CollectBolts", "_passSolutionCount": 1, "_descriptionLocalizationKey": "Goal.CollectBolts" } ]""";

    /// <summary>
    /// One bolt meets the whole OneBolt goal. The wait goes on until the popup camera takes input,
    /// because the callers tap a button next.
    /// </summary>
    private static void WinAndWaitForThePopup(RunnerLevel level)
    {
        level.Match.DoSomeAction(WinConditionType.CollectBolts);
        level.Game.RunUntil(() => level.Popups.LastPopupId == PopupId.Win && level.Popups.IsAnyPopupsOpened
            && level.Popups.PopupCamera.InputEnabled, "the win popup within 4 s", 4f);
    }

    [Theory]
    [InlineData("Close")]
    [InlineData("Next")]
    public void ACatalogueWithoutTheWonLevelLogsAndGoesBackToTheCharacterChoice(string button)
    {
        using var level = new RunnerLevel(goals: OneBolt);
        WinAndWaitForThePopup(level);
        // As if the catalogue changed under the player: no level before the current one.
        GameSettings.CurrentLevel = 40;
        level.Game.RunFor(2f);
        level.Game.Tap(level.Game.Item(button));
        level.Game.RunUntil(() => level.Game.Host.ActiveScene.Name == "ChooseCharacter", "the character choice within 3 s", 3f);
        // The win has already moved the current level on, so leaving looks up the level before it:
        // 40 - 1 = 39.
        Assert.True(level.Game.Host.Log.Contains("The catalogue has no level 39"));
    }

    [Fact]
    public void ABlockEndWithoutARepairedItemLogsAndMarksNothing()
    {
        var game = new GameFixture();
        using var _ = game;
        game.Host.Resources.Register(LevelsDictionary.ResourcePath, () => JsonSerializer.Deserialize<LevelsDictionary>(
            """{ "levels": [ { "_levelNumber": 5 } ], "_fixingItemConfigs": [ { "_number": 3 } ] }""", JsonConfig.Options)!);
        // The catalogue is kept in static state, so it has to be reset after the new one is
        // registered for the calls below to read it.
        LevelsDictionary.Reset(game.Host.Resources, game.Host.Log);
        // Current level 6 means that level 5 was just won. The catalogue has that level, but its
        // only item is number 3, which does not belong to it.
        GameSettings.CurrentLevel = 6;

        WonLevelExit.MarkJustFixedItem(game.Host.Log);
        Assert.True(game.Host.Log.Contains("No repaired item in the catalogue after level 5"));
        Assert.False(LevelsDictionary.Load().FixingItemsConfigs[0].JustFixed);
    }

    [Fact]
    public void ALevelWithoutGoalsShowsAnEmptyGoalLineAndIsWonAsSoonAsTheRunStarts()
    {
        using var level = new RunnerLevel(goals: "[]", startRun: false);
        var start = Assert.IsType<PopupStart>(level.Popups.Stack[^1]);
        Assert.Equal("", start.WinTargetDescription!.Text);
        Assert.All(start.GoalCards!.Cards!.Targets, cell => Assert.False(cell.Owner.ActiveSelf));

        // Closing the goals popup starts the run. With no goal left to meet the level is won
        // without any action, and the current level goes from 1 to 2.
        level.Popups.ClosePopup();
        level.Game.RunUntil(() => level.Match.IsLevelWin, "the win within 3 s", 3f);
        Assert.Equal(2, GameSettings.CurrentLevel);
    }
}
