/*
 * Checks that dying, reviving and winning each take effect once per change of state, however often
 * the call is repeated. Losses go in through the match and reach the runner from there, while wins
 * and the direct death are called on the runner itself. Repeats are detected by counting log
 * lines, animator triggers and event handlers, since the state flags alone look the same after one
 * call or two.
 */
using Cogwit.Game.Runner;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Game.Runner;

/// <summary>Dying, reviving and winning of the runner character, each once per state.</summary>
[Collection(StaticStateCollection.Name)]
public class CharacterLifeTests
{
    /// <summary>
    /// Counts log entries, not occurrences: a line holding the fragment twice still adds one. The
    /// match is case-sensitive.
    /// </summary>
    private static int LogCount(RunnerLevel level, string fragment)
    {
        var count = 0;
        foreach (var line in level.Game.Host.Log.Recent())
        {
            if (line.Message.Contains(fragment, StringComparison.Ordinal))
            {
                count++;
            }
        }
        return count;
    }

    [Fact]
    public void ASecondLossWhileDeadChangesNothingAndOnlyARealDeathIsRevived()
    {
        using var level = new RunnerLevel();
        // A revive of a living runner is ignored, so the count stays 0 and control stays on.
        level.Runner.Revive();
        Assert.Equal(0, level.Runner.ReviveCount);
        Assert.True(level.Runner.ControlEnabled);

        level.Match.Lose();
        level.Match.Lose();
        Assert.True(level.Runner.IsDied);
        Assert.False(level.Runner.ControlEnabled);
        Assert.Equal(1, LogCount(level, "Player is DEAD"));

        level.Runner.Revive();
        // The runner lives again here, so this loss is a new death and logs a second line. Of the
        // two revives after it only the first finds a dead runner, which gives 2 in total and not
        // 3.
        level.Match.Lose();
        level.Runner.Revive();
        level.Runner.Revive();
        Assert.Equal(2, level.Runner.ReviveCount);
        Assert.False(level.Runner.IsDied);
        Assert.Equal(2, LogCount(level, "Player is DEAD"));
    }

    [Fact]
    public void ASecondWinDoesNotCelebrateAgainAndALossAfterTheWinStillMarksTheRunnerDead()
    {
        using var level = new RunnerLevel();
        ICharacterController character = level.Runner;
        character.Win();
        character.Win();
        Assert.True(level.Runner.IsWin);
        Assert.Equal(1, level.Model.CatchedAnimator!.GetTriggerCount(RunnerCharacterControllerBase.WinTrigger));

        // Winning does not shield from death: both flags are true at the end.
        character.Die();
        Assert.True(level.Runner.IsDied);
        Assert.True(level.Runner.IsWin);
    }

    [Fact]
    public void SwitchingTheRunnerOffAndOnKeepsOneHandlerPerEvent()
    {
        using var level = new RunnerLevel();
        var pause = level.Game.Resolve<RunnerPauseController>();
        var handlers = pause.OnPause.GetInvocationList().Length;
        level.Runner.Owner.SetActive(false);
        // Switching off removes exactly the runner's own handler. Another one has to remain,
        // because a delegate that loses its last handler becomes null and could not be counted.
        Assert.Equal(handlers - 1, pause.OnPause.GetInvocationList().Length);
        level.Runner.Owner.SetActive(true);
        level.Game.Run();
        Assert.Equal(handlers, pause.OnPause.GetInvocationList().Length);
        Assert.Equal(handlers, pause.OnUnpause.GetInvocationList().Length);

        level.Match.Lose();
        Assert.Equal(1, LogCount(level, "Player is DEAD"));
    }
}
