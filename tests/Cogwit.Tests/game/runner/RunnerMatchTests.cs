using Cogwit.Frame.Popups;
using Cogwit.Game.Goals;
using Cogwit.Game.Progress;
using Cogwit.Game.Runner;
using Cogwit.Screens.Popups;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Game.Runner;

/// <summary>Losing, reviving, winning and pausing the running three-lane level.</summary>
[Collection(StaticStateCollection.Name)]
public class RunnerMatchTests
{
    private const string Dead = RunnerCharacterControllerThreeRoads.DeadObstacleTag;

    [Fact]
    public void ADeadlyObstacleLosesOnceAndTheReviveClearsTheLossAndTheObstaclesAround()
    {
        using var level = new RunnerLevel(levelPopups: true);
        var losses = 0;
        level.Match.OnLose += () => losses++;
        // At the level's start speed of 5 units a second this box is met after about 0.1 seconds.
        // The second box stands in lane 1, out of the runner's way, to show that the revive clears
        // more than the obstacle that was hit.
        var obstacle = level.PlaceBox(Dead, 0.5f, 0, 0f, 0.4f);
        var neighbour = level.PlaceBox(Dead, 1f, 1, 0f, 0.4f);
        level.Game.RunFor(0.5f);

        Assert.Equal(1, losses);
        Assert.True(level.Runner.IsDied);
        Assert.Equal(PopupId.SaveMe, level.Popups.LastPopupId);
        Assert.Equal(0, level.TopPopup!.Number);
        Assert.False(level.Model.Owner.ActiveSelf);
        var z = level.RunnerZ;
        level.Game.RunFor(0.5f);
        Assert.Equal(z, level.RunnerZ);

        level.Popups.ClosePopup();
        level.Match.ContinueGame();
        Assert.False(level.Match.IsLevelLose);
        Assert.Equal(1, level.Runner.ReviveCount);
        Assert.False(obstacle.ActiveSelf);
        Assert.False(neighbour.ActiveSelf);
        // Running on over the spot where both boxes stood shows that neither causes a second loss.
        level.Game.RunFor(0.5f);
        Assert.True(level.RunnerZ > z);
        Assert.True(level.Model.Owner.ActiveSelf);
        Assert.Equal(1, losses);
    }

    [Fact]
    public void AContinuedLossOpensNoLosePopupAndTheNextLossWaitsItsOwnCountdown()
    {
        using var level = new RunnerLevel();
        level.PlaceBox(Dead, 0.5f, 0, 0f, 0.4f);
        level.Game.RunUntil(() => level.Match.IsLevelLose, "the first loss", 2f);
        // Revived for bolts from the save-me popup.
        level.Game.Run();
        level.Game.Host.FindObjectOfType<PopupSaveMe>()!.SavePlayerForBolts();
        // Waits one whole countdown after the revive: a countdown left over from the first loss
        // would have opened the lose popup by now.
        level.Game.RunFor(RunnerBaseGameController.SaveMeCountdown);
        Assert.False(level.Popups.IsAnyPopupsOpened);

        level.PlaceBox(Dead, 0.5f, level.Runner.CurrentLine, 0f, 0.4f);
        level.Game.RunUntil(() => level.Match.IsLevelLose, "the second loss", 1f);
        // Stops half a second short of the second countdown, so a lose popup seen here would have
        // come from a timer that was not this loss's own.
        level.Game.RunFor(RunnerBaseGameController.SaveMeCountdown - 0.5f);
        Assert.Equal(PopupId.SaveMe, level.Popups.LastPopupId);
        level.Game.RunUntil(() => level.Popups.LastPopupId == PopupId.Lose && level.Popups.IsAnyPopupsOpened, "the lose popup after the countdown", 2f);
    }

    [Fact]
    public void TheLastBoltWinsOnceWhenTheRunnerLandsAndADeadlyContactMeanwhileLosesNothing()
    {
        using var level = new RunnerLevel(levelPopups: true);
        // Replaces the quiet level's goal of 1000 bolts with a goal of one, so a single
        // DoSomeAction call meets it.
        level.Match.LevelWinConditions.Clear();
        level.Match.LevelWinConditions.Add(new WinCondition(WinConditionType.CollectBolts, 1, ""));
        var wins = 0;
        level.Match.OnWin += () => wins++;
        // The jump has to come before the bolt: the goal is then met in the air, and the win stays
        // pending until the landing.
        level.Runner.Jump();
        level.Game.Run(2);
        level.Match.DoSomeAction(WinConditionType.CollectBolts);
        Assert.True(level.Match.IsWinPending);
        // The box is 0.6 high and only 0.1 ahead, so the runner meets it within the next frames
        // while the win is still pending.
        level.PlaceBox(Dead, 0.1f, 0, 0f, 0.6f);
        level.Game.Run(3);
        Assert.False(level.Match.IsLevelLose);

        level.Game.RunUntil(() => level.Match.IsLevelWin, "the level was won", 2f);
        // One more bolt after the win must not raise OnWin again; the wait that follows also gives
        // the win popup time to open.
        level.Match.DoSomeAction(WinConditionType.CollectBolts);
        level.Game.RunFor(2.1f);
        Assert.Equal(1, wins);
        // The quiet catalogue holds two levels, so winning level 1 has a level 2 to move on to.
        Assert.Equal(2, GameSettings.CurrentLevel);
        Assert.Equal(PopupId.Win, level.Popups.LastPopupId);
        Assert.Equal(1, level.Model.CatchedAnimator!.GetTriggerCount("Win"));
        var z = level.RunnerZ;
        level.Game.RunFor(0.5f);
        Assert.Equal(z, level.RunnerZ);
    }

    [Fact]
    public void APauseStopsTheRunnerAndAnOpenPopupHidesItAndIgnoresSwipes()
    {
        using var level = new RunnerLevel(levelPopups: true);
        var pause = level.Game.Resolve<RunnerPauseController>();
        pause.Pause();
        level.Popups.ShowPopup(PopupId.Pause);
        var z = level.RunnerZ;
        level.Game.RunFor(0.5f);
        Assert.Equal(z, level.RunnerZ);
        Assert.False(level.Model.Owner.ActiveSelf);
        // Swipe steps the frames itself, so the input is really processed while the popup is open,
        // and the lane still stays 0.
        level.Swipe(100, 0);
        Assert.Equal(0, level.Runner.CurrentLine);

        level.Popups.ClosePopup();
        pause.Unpause();
        level.Game.RunFor(0.5f);
        // Half a second at 5 units a second or more is about 2.5 units, which leaves a margin over
        // the 2 asked for.
        Assert.True(level.RunnerZ > z + 2f);
        Assert.True(level.Model.Owner.ActiveSelf);
    }

    [Fact]
    public void TheRunnerFollowsTheLaidRoadPastTheStartPieceAndRampsItsSpeed()
    {
        using var level = new RunnerLevel();
        var start = level.Runner.CurrentRunSpeed;
        level.Game.RunFor(8f);
        Assert.True(level.RunnerZ > 40f);
        Assert.True(level.Runner.IsGrounded);
        // The quiet level goes from speed 5 to 8 in 60 seconds, or 0.05 a second, so 8 seconds add
        // about 0.4, the middle of this range.
        Assert.InRange(level.Runner.CurrentRunSpeed, start + 0.3f, start + 0.5f);
    }

    [Fact]
    public void AMissingCharacterTemplateFallsBackToTheDefaultCharacterWithALogLine()
    {
        var game = new GameFixture();
        using var _ = game;
        GameSettings.CurrentRunnerCharacter = RunnerCharacterID.Quisa;
        game.Host.Scenes.Register("RunnerWithoutQuisa", context =>
        {
            // The packaged scene is built first, because the runner and its list of character
            // templates can be resolved only after that; the chosen character is then taken out
            // before the runner needs it.
            global::Cogwit.Content.Scenes.EllipsoidRunnerScene.Build(context);
            var runner = context.Container.Resolve<RunnerCharacterControllerThreeRoads>();
            runner._characterTemplates.RemoveAll(t => t.GetComponent<RunnerCharacter>()!.CharacterID == RunnerCharacterID.Quisa);
        });
        game.Start("RunnerWithoutQuisa");
        game.Run(3);
        var model = game.Resolve<RunnerCharacterControllerThreeRoads>().Model;
        Assert.Equal(RunnerCharacterID.Bodrik, model!.CharacterID);
        Assert.True(game.Host.Log.Contains("No runner template for Quisa"));
    }
}
