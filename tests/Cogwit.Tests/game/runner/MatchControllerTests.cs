/*
 * Drives the match controller through the life of a level: opening, goals, win, loss, revive and
 * pause. StartLevel builds a scene with no runner, so progress comes from DoSomeAction and from
 * the clock alone. RecordingLevelPopup stands behind the level popups and calls back at once, so
 * showing or closing one takes effect within the call. The start popup is open when StartLevel
 * returns, and a test has to close it before the run begins.
 */
using Cogwit.Engine.Ui;
using Cogwit.Frame.Popups;
using Cogwit.Game.Goals;
using Cogwit.Game.Progress;
using Cogwit.Game.Runner;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Game.Runner;

/// <summary>The match controller in a level scene without a runner: a passed level is won at once.</summary>
[Collection(StaticStateCollection.Name)]
public class MatchControllerTests
{
    private const string Scene = "MatchOnly";

    /// <summary>
    /// Popups and scene are registered before the game starts, because starting the scene already
    /// opens the start popup. Goals passed in replace the installed ones; with none passed the
    /// level keeps its own.
    /// </summary>
    private static (GameFixture Game, ItemRunnerGameController Controller, PopupManager Popups) StartLevel(params WinCondition[] goals)
    {
        var game = new GameFixture();
        RecordingLevelPopup.Register(game.Host);
        game.Host.Scenes.Register(Scene, context => LevelSceneInstaller.Install<ItemRunnerGameController>(context));
        game.Start(Scene);
        game.Run();
        var controller = game.Resolve<ItemRunnerGameController>();
        var popups = game.Resolve<PopupManager>();
        if (goals.Length > 0)
        {
            // The list is refilled in place and not exchanged, since the open start popup was
            // given this same instance.
            controller.LevelWinConditions.Clear();
            controller.LevelWinConditions.AddRange(goals);
        }
        return (game, controller, popups);
    }

    /// <summary>
    /// The last entry of the stack is the popup on top. The type check is exact, so another popup
    /// class there fails the test.
    /// </summary>
    private static RecordingLevelPopup Top(PopupManager popups) => Assert.IsType<RecordingLevelPopup>(popups.Stack[^1]);

    [Fact]
    public void TheLevelOpensItsGoalsAndStartsTheRunWhenThatPopupCloses()
    {
        var (game, controller, popups) = StartLevel();
        using var _ = game;
        Assert.Equal(PopupId.Start, popups.LastPopupId);
        Assert.Same(controller.LevelWinConditions, Top(popups).Goals);
        Assert.Equal(WinConditionType.CollectBolts, controller.LevelWinConditions[0].ConditionType);
        Assert.True(game.Host.Log.Contains("Load game time: "));
        var started = 0;
        controller.OnStart += () => started++;

        // The pause popup lies over the start popup. The first close removes only the pause popup
        // and must not start the run; the second closes the start popup and does.
        popups.ShowPopup(PopupId.Pause);
        popups.ClosePopup();
        Assert.Equal(0, started);
        popups.ClosePopup();
        Assert.Equal(1, started);
    }

    [Fact]
    public void TheBarFollowsAGoalThatGrowsEveryStepAndAllocatesNothingDoingIt()
    {
        // A goal of 1000 stays far from complete in the 90 steps below, so no win interferes with
        // the measurement.
        var (game, controller, popups) = StartLevel(new WinCondition(WinConditionType.RunDistance, 1000, ""));
        using var _ = game;
        popups.ClosePopup();
        var bar = game.Host.CreateObject("Bar").AddComponent<UiSprite>();
        controller.ProgressBar = bar;
        void Run()
        {
            controller.DoSomeAction(WinConditionType.RunDistance, 1f);
            game.Host.Step(GameFixture.Frame);
        }
        // These steps run the paths once before measuring, so that costs of first use are not
        // counted.
        for (var i = 0; i < 30; i++)
        {
            Run();
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 60; i++)
        {
            Run();
        }
        // Read before the assertion, whose interpolated message may allocate too. The counter
        // covers the current thread only.
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(bytes == 0, $"{bytes} bytes in 60 steps of a growing goal");
        // After 30 + 60 steps the goal stands at 90 of 1000, or 0.09. The range below that leaves
        // room for a bar that trails its goal.
        Assert.InRange(bar.Fill, 0.06f, 0.09f);
    }

    [Fact]
    public void TheLastBoltWinsOnceAdvancesTheLevelAndOpensTheWinPopupTwoSecondsLater()
    {
        var (game, controller, popups) = StartLevel(new WinCondition(WinConditionType.CollectBolts, 3, ""));
        using var _ = game;
        popups.ClosePopup();
        var wins = 0;
        controller.OnWin += () => wins++;

        for (var i = 0; i < 3; i++)
        {
            controller.DoSomeAction(WinConditionType.CollectBolts);
        }
        // The third bolt has already won. This fourth one and the explicit Win after it must
        // neither raise OnWin again nor advance the level past 2.
        controller.DoSomeAction(WinConditionType.CollectBolts);
        controller.Win();

        Assert.Equal(1, wins);
        Assert.Equal(2, GameSettings.CurrentLevel);
        Assert.True(game.Host.Log.Contains(RunnerBaseGameController.WinLogLine));
        // The two checks enclose the delay: no popup after 1.9 seconds, the win popup after 2.1.
        game.RunFor(1.9f);
        Assert.False(popups.IsAnyPopupsOpened);
        game.RunFor(0.2f);
        Assert.Equal(PopupId.Win, popups.LastPopupId);
        Assert.Equal(4, Top(popups).Number);
        Assert.Same(controller.LevelWinConditions, Top(popups).Goals);
    }

    [Fact]
    public void ARunOutTimerLosesOnceAndTheReviveGivesItAMinuteMoreSoTheNextClockReportLosesNothing()
    {
        // Twenty bolts are never collected here, so the level stays unwon and the one-second timer
        // decides it.
        var (game, controller, popups) = StartLevel(
            new WinCondition(WinConditionType.CollectBolts, 20, ""), new WinCondition(WinConditionType.Timer, 1, ""));
        using var _ = game;
        var losses = 0;
        controller.OnLose += () => losses++;
        popups.ClosePopup();

        game.RunFor(1.1f);
        // Further frames after the timer ran out must not report the loss a second time.
        game.Run(2);
        Assert.Equal(1, losses);
        Assert.True(controller.IsLevelLose);
        Assert.Equal(PopupId.SaveMe, popups.LastPopupId);
        Assert.Equal(0, Top(popups).Number);

        var timer = controller.LevelWinConditions[1];
        // Kept before the revive, because the new limit is measured from the time already counted
        // and not from zero.
        var ranOut = timer.SolutionCount;
        // The revive runs as the callback of the closing popup. It has finished when this call
        // returns, because the recording popup hides at once.
        popups.ClosePopup(controller.ContinueGame);
        Assert.False(controller.IsLevelLose);
        // With the timer stopped at about 1 second, the minute added makes the new limit about 61.
        Assert.Equal(ranOut + RunnerBaseGameController.ReviveExtraTime, timer.PassSolutionCount);
        Assert.False(timer.Failed);
        game.RunFor(1f);
        Assert.Equal(1, losses);
        // The clock goes on from where it stopped; the revive raises the limit and does not reset
        // the count.
        Assert.InRange(timer.SolutionCount, ranOut + 0.9f, ranOut + 1.1f);
    }

    /// <summary>The revive rule lives in the base controller, so every kind of level that continues through it gets it.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EveryKindOfLevelExtendsOnlyItsRunOutTimersOnARevive(bool threeLane)
    {
        // The scene is set up by hand because the installed controller type depends on the row.
        // The controller is then resolved by its base type, which fits both.
        var game = new GameFixture();
        using var _ = game;
        RecordingLevelPopup.Register(game.Host);
        game.Host.Scenes.Register(Scene, context =>
        {
            if (threeLane)
            {
                LevelSceneInstaller.Install<ItemRunnerGameController>(context);
            }
            else
            {
                LevelSceneInstaller.Install<PlainLevelController>(context);
            }
        });
        game.Start(Scene);
        game.Run();
        var controller = game.Resolve<RunnerBaseGameController>();
        var ranOut = new WinCondition(WinConditionType.Timer, 30, "");
        var running = new WinCondition(WinConditionType.Timer, 90, "");
        controller.LevelWinConditions.Clear();
        controller.LevelWinConditions.AddRange([ranOut, running, new WinCondition(WinConditionType.CollectBolts, 5, "")]);
        // The counts are set directly to save waiting: the first timer is at 30 of 30 and has run
        // out, the second is at 30 of 90 and has not.
        ranOut.SolutionCount = 30f;
        running.SolutionCount = 30f;

        controller.ContinueGame();
        // The timer that ran out gets 30 + 60 = 90. The one still running keeps its 90 and the
        // bolt goal its 5.
        Assert.Equal(90f, ranOut.PassSolutionCount);
        Assert.Equal(90f, running.PassSolutionCount);
        Assert.Equal(5f, controller.LevelWinConditions[2].PassSolutionCount);
    }

    [Fact]
    public void APausedLevelClockStopsAndResumes()
    {
        var (game, controller, popups) = StartLevel(new WinCondition(WinConditionType.Timer, 60, ""));
        using var _ = game;
        var pause = game.Resolve<RunnerPauseController>();
        popups.ClosePopup();
        game.RunFor(1f);
        var counted = controller.LevelWinConditions[0].SolutionCount;

        var raised = 0;
        pause.OnPause += () => raised++;
        pause.Pause();
        pause.Pause();
        game.RunFor(1f);
        // Each Pause call raises the event, even when the game is paused already. The pauses do
        // not add up, though: the single Unpause below ends both.
        Assert.Equal(2, raised);
        Assert.True(pause.isPaused);
        // Exact equality, as a paused clock must not gain even one frame.
        Assert.Equal(counted, controller.LevelWinConditions[0].SolutionCount);

        pause.Unpause();
        game.RunFor(1f);
        Assert.False(pause.PauseSatus);
        Assert.InRange(controller.LevelWinConditions[0].SolutionCount, counted + 0.9f, counted + 1.1f);
    }
}
