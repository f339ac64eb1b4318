/*
 * Pins the arithmetic of one goal: how progress is stored, when it passes or fails, and which text
 * it shows. Timers run opposite to the other kinds, since they pass while time is left and fail
 * when it runs out, so they have tests of their own. Goals come from the Goal helper, which sets
 * the pass amount first and then writes progress through the property. The last test covers the
 * separate table of description keys.
 */
using Cogwit.Game.Goals;

namespace Cogwit.Tests.Game.Goals;

public sealed class WinConditionTests
{
    /// <summary>
    /// Progress goes through the SolutionCount setter after the pass amount is set, so it is
    /// clamped like any later write: 12 of 10 is stored as 10.
    /// </summary>
    private static WinCondition Goal(WinConditionType type, float pass, float progress = 0f, string key = "Goal.Key")
    {
        var goal = new WinCondition(type, pass, key);
        goal.SolutionCount = progress;
        return goal;
    }

    [Fact]
    public void A_copy_starts_from_no_progress_and_without_listeners()
    {
        var original = Goal(WinConditionType.CollectBolts, 10, 4);
        var heard = 0;
        // The listener sits on the original alone, so a write to the copy must leave the counter
        // at 0.
        original.OnChange += _ => heard++;
        var copy = original.CreateCopy();
        copy.SolutionCount = 2;
        Assert.Equal((WinConditionType.CollectBolts, 10f, 0f + 2f, "Goal.Key"),
            (copy.ConditionType, copy.PassSolutionCount, copy.SolutionCount, copy.DescriptionLocalizationKey));
        Assert.Equal(4f, original.SolutionCount);
        Assert.Equal(0, heard);
    }

    [Theory]
    [InlineData(12f, 10f)]
    [InlineData(-3f, 0f)]
    [InlineData(6.5f, 6.5f)]
    public void Progress_is_clamped_to_the_pass_amount(float written, float stored)
    {
        Assert.Equal(stored, Goal(WinConditionType.CollectBolts, 10, written).SolutionCount);
    }

    [Fact]
    public void Every_write_raises_on_change_even_when_nothing_changes()
    {
        // Three writes, three events: a new 5, the same 5 again, and a pass amount that is already
        // 100. The list holds the count as read inside each event.
        var goal = Goal(WinConditionType.RunDistance, 100);
        var heard = new List<float>();
        goal.OnChange += g => heard.Add(g.SolutionCount);
        goal.SolutionCount = 5;
        goal.SolutionCount = 5;
        goal.PassSolutionCount = 100;
        Assert.Equal([5f, 5f, 5f], heard);
    }

    /// <summary>
    /// With 60 seconds to run, 15 elapsed leaves 45, and 45 / 60 gives 0.75. At 60 nothing is left,
    /// so Passed turns false and Failed true together.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, true, false, "1:00")]
    [InlineData(15f, 0.75f, true, false, "45")]
    [InlineData(60f, 0f, false, true, "0")]
    public void A_timer_passes_while_time_is_left(float elapsed, float progress, bool passed, bool failed, string left)
    {
        var timer = Goal(WinConditionType.Timer, 60, elapsed);
        Assert.Equal((progress, passed, failed, left), (timer.Progress, timer.Passed, timer.Failed, timer.ElaspedCountToPass));
    }

    /// <summary>
    /// Seconds are cut, not rounded, so 59.9 shows 59. From a minute up they take two digits: 125
    /// is 2 * 60 + 5, shown as 2:05.
    /// </summary>
    [Theory]
    [InlineData(75.4f, "1:15")]
    [InlineData(59.9f, "59")]
    [InlineData(125f, "2:05")]
    public void Timer_time_left_shows_minutes_only_when_there_are_any(float pass, string shown)
    {
        Assert.Equal(shown, Goal(WinConditionType.Timer, pass).ElaspedCountToPass);
    }

    /// <summary>
    /// At 19.6 of 20 the text already reads "0" while the goal is not passed, so the text cannot
    /// stand in for Passed.
    /// </summary>
    [Theory]
    [InlineData(19.6f, false, "0")]
    [InlineData(20f, true, "0")]
    [InlineData(5f, false, "15")]
    public void Other_goals_pass_at_their_amount_and_never_fail(float progress, bool passed, string left)
    {
        var goal = Goal(WinConditionType.CollectBolts, 20, progress);
        Assert.Equal((passed, false, left), (goal.Passed, goal.Failed, goal.ElaspedCountToPass));
        Assert.Equal(progress / 20f, goal.Progress);
    }

    /// <summary>
    /// The {0} receives what is still missing, 20 - 5 = 15, not the pass amount.
    /// </summary>
    [Theory]
    [InlineData("Goal.CollectBolts", "Goal.CollectBolts")]
    [InlineData("", "")]
    [InlineData("Goal.Collect.{0}", "Goal.Collect.15")]
    public void The_description_key_gets_the_missing_amount_only_when_it_asks(string key, string description)
    {
        Assert.Equal(description, Goal(WinConditionType.CollectBolts, 20, 5, key).Description);
    }

    /// <summary>
    /// Dividing 0 by 0 would give NaN; a count goal must read as full and a timer as empty instead.
    /// </summary>
    [Fact]
    public void A_goal_with_nothing_to_reach_has_finite_progress()
    {
        Assert.Equal(1f, Goal(WinConditionType.CollectBolts, 0).Progress);
        Assert.Equal(0f, Goal(WinConditionType.Timer, 0).Progress);
    }

    [Theory]
    [InlineData(WinConditionType.CollectBolts, 20, "Popup.Start.Target.Collect")]
    [InlineData(WinConditionType.CollectMagnet, 2, "")]
    [InlineData(WinConditionType.Timer, 60, "")]
    public void The_description_table_gives_keys_by_kind(WinConditionType type, int count, string key)
    {
        Assert.Equal(key, new WinConditionDescription().GetDescription(type, count));
    }
}
