/*
 * Plays the three-lane level through RunnerLevel, which gives each test its own game, road,
 * runner, match and popups. A test moves time on by frames or seconds, or waits for a condition,
 * and then reads the state or the recorded screen. The tests that need obstacles, bolts or bonuses
 * on the road pass quietRoad: false; the others keep the default.
 */
using Cogwit.Content.Models;
using Cogwit.Content.Scenes;
using Cogwit.Content.Templates.Runner;
using Cogwit.Engine.Core;
using Cogwit.Engine.Input;
using Cogwit.Frame.Popups;
using Cogwit.Frame.Sound;
using Cogwit.Game.Runner;
using Cogwit.Game.Runner.Chunks;
using Cogwit.Tests.Game.Runner;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Content.Scenes;

/// <summary>The three-lane level as a player meets it: the endless road, what the camera shows, the sounds and the way back.</summary>
[Collection(StaticStateCollection.Name)]
public class EllipsoidRunnerSceneTests
{
    [Fact]
    public void TheRoadNeverRunsOutAndReusesItsPooledChunksAfterTheFirstCycle()
    {
        using var level = new RunnerLevel();
        var seen = new HashSet<RunnerSpawnServiceItem>();
        var firstCycle = 0;
        // Steps one frame at a time because the road is checked after each frame; a longer run
        // between checks could hide a gap that closes again.
        for (var frame = 0; frame < 60 * 30; frame++)
        {
            level.Game.Host.Step(GameFixture.Frame);
            var laid = level.Road.SpawnedItems;
            // The dock point of the last chunk marks the end of the road. With the runner at 100
            // it must lie beyond 120.
            Assert.True(laid[^1].DockPoint.Position.Z - level.RunnerZ > 20f, $"the road ends {laid[^1].DockPoint.Position.Z - level.RunnerZ} ahead");
            foreach (var chunk in laid)
            {
                // A chunk that comes back from the pool is already in the set, so the count grows
                // only when a new one turns up.
                seen.Add(chunk);
            }
            // The count after frame 480 is the reference. If it is the same after all 1800 frames,
            // the later ones brought in no new chunk.
            if (frame == 60 * 8)
            {
                firstCycle = seen.Count;
            }
        }
        Assert.True(level.RunnerZ > 150f);
        Assert.False(level.Runner.IsDied);
        Assert.Equal(firstCycle, seen.Count);
    }

    [Fact]
    public void ADrawnFrameShowsTheCharacterTheThreeLanesBoltsABonusObstaclesAndScenery()
    {
        using var level = new RunnerLevel(quietRoad: false);
        var host = level.Game.Host;
        var items = level.Game.Screen.WorldItems;
        // Goes by colour alone, so two materials of the same colour would count for each other.
        bool Drew(string material) => items.Any(i => i.Color == RunnerMaterials.Get(host, material).Color);

        Assert.Contains(items, i => i.Color == CharacterLooks.Bodrik.Body);
        // The road surface must be at least 3 * 0.24 = 0.72 wide to hold the three lanes.
        Assert.Contains(items, i => i.Name == "Surface" && i.Bounds.Max.X - i.Bounds.Min.X >= 3 * 0.24f);
        Assert.True(Drew(RunnerMaterials.Bolt), "no bolt drawn");
        Assert.True(Drew(RunnerMaterials.Magnet) || Drew(RunnerMaterials.SparePart), "no bonus drawn");
        Assert.True(Drew(RunnerMaterials.Barrier), "no obstacle drawn");
        Assert.True(Drew(RunnerMaterials.Walls) || Drew(RunnerMaterials.Leaves), "no scenery drawn");
        Assert.All(items, i => Assert.Equal("Main Camera", i.Camera));
        Assert.Equal(EllipsoidRunnerScene.HorizonBend, level.Game.Screen.Views[0].HorizonBend);
    }

    [Fact]
    public void ARealObstacleLosesTheRunWithTheSmashAndTheLosePopupFollowsTheSaveMeCountdown()
    {
        using var level = new RunnerLevel(quietRoad: false);
        var sounds = level.Game.Resolve<SoundManager>();
        Assert.True(sounds.IsPlayedTag(BGMusicController.BgMusicTag));

        level.Game.RunUntil(() => level.Match.IsLevelLose, "the level was lost", 30f);
        Assert.True(level.Runner.IsDied);
        Assert.True(sounds.IsPlayed(RunnerCharacterCollisionChecker.SmashSound));
        // Ends half a second short of the countdown, when the save-me popup must still be the
        // latest; the lose popup then has two seconds to follow.
        level.Game.RunFor(RunnerBaseGameController.SaveMeCountdown - 0.5f);
        Assert.Equal(PopupId.SaveMe, level.Popups.LastPopupId);
        level.Game.RunUntil(() => level.Popups.LastPopupId == PopupId.Lose, "the lose popup after the countdown", 2f);
    }

    [Fact]
    public void AWonLevelCheersAndShowsTheWinPopupTwoSecondsLater()
    {
        using var level = new RunnerLevel();
        level.Match.Win();
        level.Game.RunFor(0.5f);
        Assert.Equal(1, level.Model.CatchedAnimator!.GetTriggerCount(RunnerCharacterControllerBase.WinTrigger));
        Assert.Equal("Win", level.Model.CatchedAnimator.Target!.CurrentStateInfo.Name);
        // Half a second has already passed, so this stops 0.1 s before the popup is due and the
        // next 0.2 s go 0.1 s past it. With a delay of 2 s the checks fall at 1.9 s and 2.1 s.
        level.Game.RunFor(RunnerBaseGameController.PopupDelay - 0.6f);
        Assert.False(level.Popups.IsAnyPopupsOpened);
        level.Game.RunFor(0.2f);
        Assert.Equal(PopupId.Win, level.Popups.LastPopupId);
    }

    [Fact]
    public void TheRunnersParametersDriveThePoseOfTheModel()
    {
        using var level = new RunnerLevel();
        var pose = level.Model.CatchedAnimator!.Target!;
        Assert.Equal("Run", pose.CurrentStateInfo.Name);
        level.Game.Input.Press(Key.Up);
        level.Game.Run(3);
        // After three frames the jump may still be a set parameter or already the current state,
        // so either one passes.
        Assert.True(pose.GetBool(CharacterAnimator.Jump) || pose.CurrentStateInfo.Name == "Jump");
    }
}
