/*
 * Checks the two ways a runner is set going: the three-lane greeting, which moves a camera and
 * then starts the run, and the plain runner's tween, which pushes its parent forward. The greeting
 * tests pass startRun: false, so the runner still stands on the start piece and the test decides
 * when HelloAndStartMove is called. Times are checked just before and just after each step of the
 * sequence.
 */
using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Game.Runner;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Game.Runner;

/// <summary>How a runner gets going: the hello camera, the greeting start and the old run tween.</summary>
[Collection(StaticStateCollection.Name)]
public class RunnerStartTests
{
    [Fact]
    public void TheLevelGreetsWithTheThreeLaneCameraBehindTheStandingRunner()
    {
        using var level = new RunnerLevel(levelPopups: true, startRun: false);
        var camera = level.Runner.runnerCharacterCamera;
        var model = level.Model.CatchedTransform;
        Assert.True(level.Game.Host.Log.Contains("hello camera"));
        Assert.False(level.Game.Host.Log.Contains("setup"));
        AssertNear(model.Position + new Vector3(0f, 0.52f, 0f) - model.Forward * 0.55f, camera.Position);
        Assert.Equal(20f, camera.EulerAngles.X, 1);
        Assert.False(level.Runner.RunnerStarted);
    }

    [Fact]
    public void TheGreetingSwingsTheCameraInAfterASecondAndSetsOffAfterOnePointSix()
    {
        using var level = new RunnerLevel(levelPopups: true, startRun: false);
        var camera = level.Runner.runnerCharacterCamera;
        // Moves the camera off its place and clears its rotation, so only the greeting's swing can
        // bring it to the expected pose.
        var away = camera.Position + new Vector3(1f, 1f, -2f);
        camera.Position = away;
        camera.Rotation = Quaternion.Identity;
        var expected = level.Runner.Position + new Vector3(0f, 0.52f, -0.55f);
        var z = level.RunnerZ;

        level.Runner.HelloAndStartMove();
        // The checks fall at 0.95, 1.55 and 1.65 seconds: before the swing begins, after it has
        // ended but before the run, and just past the start at 1.6.
        level.Game.RunFor(0.95f);
        AssertNear(away, camera.Position);
        level.Game.RunFor(0.6f);
        AssertNear(expected, camera.Position);
        Assert.Equal(20f, camera.EulerAngles.X, 1);
        Assert.False(level.Runner.RunnerStarted);
        Assert.Equal(1f, level.Model.CatchedAnimator!.Speed);

        level.Game.RunFor(0.1f);
        Assert.True(level.Runner.RunnerStarted);
        Assert.True(level.Game.Host.Log.Contains("start_run"));
        level.Game.RunFor(0.5f);
        Assert.True(level.RunnerZ > z + 1f);
    }

    [Fact]
    public void TheRunTweenPushesTheParentOnAtTheRunSpeedAndANitroSwitchesItsPace()
    {
        using var level = new RunnerLevel();
        var runner = PlainRunner.AddTo(level);
        // No tween exists to speed up yet, so this call must leave nothing behind: at a pace of
        // 1.5 the first second would cover 3.3 units, not 2.2.
        runner.ActivateNitro();
        Assert.False(runner.RunTween.IsActive);

        runner.HelloAndStartRun();
        level.Game.Run();
        Assert.True(runner.ControlEnabled);
        level.Game.RunFor(1f);
        Assert.Equal(2.2f, runner.Parent.LocalPosition.Z, 1);
        level.Game.RunFor(1f);
        Assert.Equal(4.4f, runner.Parent.LocalPosition.Z, 1);

        // Each call flips the pace of the running tween, first to 1.5 and then back to 1.
        runner.ActivateNitro();
        Assert.Equal(1.5f, runner.RunTween.PlaybackRate);
        runner.ActivateNitro();
        Assert.Equal(1f, runner.RunTween.PlaybackRate);
    }

    [Fact]
    public void TheThreeLaneRunnerKeepsItsRoadWhenGivenARoomRoad()
    {
        using var level = new RunnerLevel();
        var road = level.Runner.CurrentRoad;
        // The call has no effect on this runner: it keeps the same road object and its finish
        // distance stays 0.
        level.Runner.SetRoomRunSpline(level.Road.SpawnedItems[^1]);
        level.Game.Run();
        Assert.Same(road, level.Runner.CurrentRoad);
        Assert.Equal(0f, level.Runner.FinishDistance);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 0.02f, $"expected {expected}, was {actual}");
    }
}
