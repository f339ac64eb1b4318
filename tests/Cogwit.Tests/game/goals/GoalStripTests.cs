/*
 * Drives the strip of goal cells with hand-made goals and, at the end, with the goals of real
 * levels. Strip builds a stage holding a UI root and one row of cells; a test then calls Init with
 * its goals and changes SolutionCount, and the cells follow without being told. Init can be called
 * again on the same strip, which rebinds the cells and shows or hides them. The last test loads
 * each kind of level and compares its strip with the conditions held by the game controller.
 */
using Cogwit.Content.Ui;
using Cogwit.Engine.Core;
using Cogwit.Frame.Scenes;
using Cogwit.Game.Goals;
using Cogwit.Game.Progress;
using Cogwit.Game.Runner;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Game.Goals;

/// <summary>The goal cells over a level: counters and colours of open, passed and timer goals, and the cells left over.</summary>
[Collection(StaticStateCollection.Name)]
public class GoalStripTests
{
    /// <summary>
    /// The expected colours are written out here and not read from the strip, so a change of
    /// palette there has to be repeated in these four fields.
    /// </summary>
    private static readonly Color Open = Color.FromBytes(0, 124, 202);
    private static readonly Color Passed = Color.FromBytes(104, 210, 0);
    private static readonly Color OpenInk = Color.FromBytes(255, 255, 255);
    private static readonly Color PassedInk = Color.FromBytes(61, 124, 0);

    /// <summary>
    /// Returns the running game together with the strip. The caller owns the game and has to
    /// dispose it, which the tests do with a using declaration right after unpacking the pair.
    /// </summary>
    private static (GameFixture Game, TargetsVisualizer Strip) Strip(int cells = 3)
    {
        TargetsVisualizer? strip = null;
        var game = Stage.Start(context =>
        {
            var ui = context.CreateObject("UI");
            ui.AddComponent<Engine.Ui.UiRoot>();
            strip = GoalCardsKit.Row(ui, "Strip", cells, System.Numerics.Vector3.Zero, 120f, 135f);
        });
        // The scene callback assigns strip, so this relies on Stage.Start having run it before
        // returning.
        return (game, strip!);
    }

    /// <summary>
    /// The counter drops fractions, but the pass test does not: 19.6 of 20 shows "0" and is still
    /// open. A timer works the other way round, as it is passed while time is left: 0.4 s of 75
    /// leaves 74.6, shown as 1:14, and 60 of 60 is no longer passed.
    /// </summary>
    [Theory]
    [InlineData(WinConditionType.CollectBolts, 20f, 19f, "1", false)]
    [InlineData(WinConditionType.CollectBolts, 20f, 20f, "0", true)]
    [InlineData(WinConditionType.CollectBolts, 20f, 19.6f, "0", false)]
    [InlineData(WinConditionType.Timer, 60f, 0f, "1:00", true)]
    [InlineData(WinConditionType.Timer, 75f, 0.4f, "1:14", true)]
    [InlineData(WinConditionType.Timer, 60f, 60f, "0", false)]
    public void ACellShowsWhatIsMissingBlueWhileOpenAndGreenOncePassed(WinConditionType type, float pass, float progress, string counter, bool passed)
    {
        var (game, strip) = Strip();
        using var _ = game;
        var goal = new WinCondition(type, pass, "");
        strip.Init([goal]);
        // Set after Init, so the cell must pick up the change from the goal itself and not just
        // from the first binding.
        goal.SolutionCount = progress;

        var cell = strip.Targets[0];
        Assert.Equal(counter, cell.Counter!.Text);
        Assert.Equal(passed ? Passed : Open, cell.Background!.Color);
        Assert.Equal(passed ? PassedInk : OpenInk, cell.Counter.Color);
        Assert.Equal(passed ? PassedInk : OpenInk, cell.CurrentIcon!.Icon!.Color);
        Assert.Equal(type, cell.CurrentIcon.WinConditionType);
        // Exactly the current icon is active; icons for other kinds of goal are switched off.
        Assert.All(cell.Icons, icon => Assert.Equal(icon == cell.CurrentIcon, icon.Owner.ActiveSelf));
    }

    [Fact]
    public void ACellFollowingADistanceAtEveryStepMakesNoTextUntilItIsReadAndThenShowsWhatIsLeft()
    {
        var (game, strip) = Strip();
        using var _ = game;
        var goal = new WinCondition(WinConditionType.RunDistance, 100f, "");
        strip.Init([goal]);
        var cell = strip.Targets[0];
        // Reading the text here, before the measurement begins, also keeps the cost of the first
        // text out of it.
        Assert.Equal("100", cell.Counter!.Text);

        // Counts allocations of this thread alone, so work on other threads does not disturb the
        // result. Building even one string in the loop would make the difference non-zero.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 1; i <= 300; i++)
        {
            goal.SolutionCount = i * 0.1f;
        }
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(bytes == 0, $"{bytes} bytes for 300 steps of a distance goal");
        // After 300 steps of 0.1 the distance is 30, so 70 remain. The text is made by this read,
        // not by the steps.
        Assert.Equal("70", cell.Counter.Text);
        goal.SolutionCount = 99.6f;
        // Only 0.4 is left, which shows as "0"; a second read after a change must not return the
        // stale "70".
        Assert.Equal("0", cell.Counter.Text);
    }

    [Fact]
    public void TheTwentiethBoltTurnsTheCellGreenAsItIsCounted()
    {
        var (game, strip) = Strip();
        using var _ = game;
        var goal = new WinCondition(WinConditionType.CollectBolts, 20, "");
        strip.Init([goal]);
        goal.SolutionCount = 19;
        Assert.Equal(Open, strip.Targets[0].Background!.Color);
        goal.SolutionCount += 1;
        // No frame runs between the count and this check, so the colour has to change within the
        // assignment itself.
        Assert.Equal(Passed, strip.Targets[0].Background!.Color);
        Assert.Equal("0", strip.Targets[0].Counter!.Text);
    }

    [Fact]
    public void FewerGoalsThanCellsHideTheSpareCellsAndMoreGoalsThanCellsShowTheFirstOnes()
    {
        var (game, strip) = Strip();
        using var _ = game;
        strip.Init([new WinCondition(WinConditionType.CollectBolts, 5, ""), new WinCondition(WinConditionType.Timer, 60, "")]);
        game.Run();
        Assert.Equal([true, true, false], strip.Targets.Select(c => c.Owner.ActiveSelf));

        // Four goals for three cells: the fourth, worth 40, gets no cell, and the third cell,
        // hidden by the previous Init, has to come back.
        var four = Enumerable.Range(1, 4).Select(i => new WinCondition(WinConditionType.RunDistance, i * 10, "")).ToList();
        strip.Init(four);
        game.Run();
        Assert.All(strip.Targets, c => Assert.True(c.Owner.ActiveSelf));
        Assert.Equal(["10", "20", "30"], strip.Targets.Select(c => c.Counter!.Text));

        // An empty list is valid and hides every cell, including those bound a moment ago.
        strip.Init([]);
        game.Run();
        Assert.All(strip.Targets, c => Assert.False(c.Owner.ActiveSelf));
    }

    [Fact]
    public void ACellSwitchedOffAndOnAgainStillFollowsItsGoalAndAnOffCellIgnoresIt()
    {
        var (game, strip) = Strip();
        using var _ = game;
        var goal = new WinCondition(WinConditionType.CollectMagnet, 3, "");
        strip.Init([goal]);
        var cell = strip.Targets[0];
        cell.Owner.SetActive(false);
        // This progress is missed while the cell is off, so its counter keeps the old "3".
        goal.SolutionCount = 1;
        Assert.Equal("3", cell.Counter!.Text);

        cell.Owner.SetActive(true);
        // Switching on catches up with the missed step, 3 - 1 = 2, before any frame has run. The
        // following change to 3 then shows that the cell is listening again.
        Assert.Equal("2", cell.Counter.Text);
        goal.SolutionCount = 3;
        Assert.Equal("0", cell.Counter.Text);
        Assert.Equal(Passed, cell.Background!.Color);
    }

    [Fact]
    public void ACellWithoutAnIconOfItsGoalsKindColoursOnlyItsCounterAndBackground()
    {
        var (game, strip) = Strip(1);
        using var _ = game;
        var cell = strip.Targets[0];
        // The matches are copied to a list first, because removing from Icons while enumerating it
        // would throw.
        foreach (var icon in cell.Icons.Where(i => i.WinConditionType == WinConditionType.CollectSpring).ToList())
        {
            cell.Icons.Remove(icon);
        }
        var goal = new WinCondition(WinConditionType.CollectSpring, 2, "");
        strip.Init([goal]);
        goal.SolutionCount = 2;
        Assert.Null(cell.CurrentIcon);
        // With no matching icon, none of the remaining ones may stand in for it, and reaching the
        // goal must not fail on the missing icon.
        Assert.All(cell.Icons, icon => Assert.False(icon.Owner.ActiveSelf));
        Assert.Equal(PassedInk, cell.Counter!.Color);
        Assert.Equal(Passed, cell.Background!.Color);
    }

    [Theory]
    [InlineData(LevelId.EllipsoidRunner)]
    [InlineData(LevelId.Room_Runner)]
    [InlineData(LevelId.Room_Runner_Backward)]
    [InlineData(LevelId.Room_TopDown)]
    public void Every_kind_of_level_shows_its_own_goals_in_the_strip_over_it(LevelId kind)
    {
        using var game = new GameFixture();
        // Takes the first level that uses this scene; a kind without any level makes First throw
        // and fails the test.
        var level = LevelsDictionary.Load().Levels.First(l => l.LevelScene == kind);
        // Must be set before the scene starts, since it selects the level whose goals are
        // expected. It is static and therefore shared with other tests.
        GameSettings.CurrentLevel = level.LevelNumber;
        // The scene is looked up by the enum member's name, so renaming a member without its scene
        // breaks the load.
        game.Start(kind.ToString());
        game.RunFor(1f);

        var goals = game.Resolve<RunnerBaseGameController>().LevelWinConditions;
        Assert.NotEmpty(goals);
        var strip = game.Host.FindObjectsOfType<TargetsVisualizer>().Single(v => v.Name == "GoalStrip");
        for (var i = 0; i < strip.Targets.Count; i++)
        {
            var cell = strip.Targets[i];
            // Goals fill the cells from the left; cells past the last goal must be off. Goals
            // beyond the number of cells are not examined.
            var shown = i < goals.Count;
            Assert.True(shown == cell.Owner.ActiveSelf, $"level {level.LevelNumber}: cell {i} shown {cell.Owner.ActiveSelf} for {goals.Count} goals");
            if (shown)
            {
                // Checks identity, not equality: a cell bound to a copy of the goal would never
                // see the controller's progress.
                Assert.Same(goals[i], cell.TrackedWinCondition);
                Assert.Equal(goals[i].ConditionType, cell.CurrentIcon?.WinConditionType);
                Assert.False(string.IsNullOrEmpty(cell.Counter!.Text), $"cell {i} shows no amount");
            }
        }
    }
}
