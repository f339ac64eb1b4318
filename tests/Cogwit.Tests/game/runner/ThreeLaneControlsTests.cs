/*
 * Drives the running level with simulated fingers, keys and direct calls, and checks lane changes,
 * jumps and crouches. Lanes are numbered -1, 0 and 1, and the runner starts in 0. Input is read
 * when a frame is stepped, so each press or finger move is followed by a Run before its result is
 * checked.
 */
using Cogwit.Engine.Input;
using Cogwit.Game.Runner;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Game.Runner;

/// <summary>Swipes and keys on the running three-lane level.</summary>
[Collection(StaticStateCollection.Name)]
public class ThreeLaneControlsTests
{
    [Fact]
    public void SwipesAndKeysChangeLaneUpToTheRoadsEdge()
    {
        using var level = new RunnerLevel();
        level.Swipe(100, 0);
        level.Game.Run(10);
        Assert.Equal(1, level.Runner.CurrentLine);
        Assert.Equal(0.24f, level.Runner.sideControlCharacterParent.LocalPosition.X, 3);

        // The runner is already in the outermost lane, so a second swipe the same way changes
        // nothing.
        level.Swipe(100, 0);
        Assert.Equal(1, level.Runner.CurrentLine);

        level.Game.Input.Press(Key.Left);
        // The frame between the presses lets each key count as its own change, from 1 to 0 and
        // then to -1.
        level.Game.Run();
        level.Game.Input.Press(Key.A);
        level.Game.Run(10);
        Assert.Equal(-1, level.Runner.CurrentLine);
    }

    [Fact]
    public void AShortFlickActsOnReleaseAndNotBefore()
    {
        using var level = new RunnerLevel();
        level.Game.Input.FingerDown(new(640, 360));
        level.Game.Run();
        // The finger moves 38.4 pixels, too little to change lane while it is down but enough once
        // it is lifted.
        level.Game.Input.FingerMove(new(640 + 1280 * 0.03f, 360));
        level.Game.Run();
        Assert.Equal(0, level.Runner.CurrentLine);
        level.Game.Input.FingerUp();
        level.Game.Run();
        Assert.Equal(1, level.Runner.CurrentLine);
    }

    [Theory]
    [InlineData(RunnerCharacterControllerThreeRoads.ObstacleTag)]
    [InlineData(RunnerCharacterControllerThreeRoads.DeadObstacleTag)]
    public void AnObstacleInTheNextLaneBlocksTheChange(string tag)
    {
        using var level = new RunnerLevel();
        // The box is almost level with the runner in the lane to the right, so a sideways move
        // would run into it. Even the deadly tag only refuses the change and does not lose the
        // level.
        level.PlaceBox(tag, 0.05f, 1, 0f, 0.3f);
        level.Game.Input.Press(Key.Right);
        level.Game.Run();
        Assert.Equal(0, level.Runner.CurrentLine);
        Assert.True(level.Game.Host.Log.Contains("Failed to change line"));
        Assert.False(level.Match.IsLevelLose);
    }

    /// <summary>
    /// The Key.None row is the control: the same box without a jump must lose, which proves that
    /// the jump is what saves the runner.
    /// </summary>
    [Theory]
    [InlineData(Key.Up, false)]
    [InlineData(Key.None, true)]
    public void AJumpClearsALowDeadlyObstacle(Key key, bool lost)
    {
        using var level = new RunnerLevel();
        level.PlaceBox(RunnerCharacterControllerThreeRoads.DeadObstacleTag, 1.5f, 0, 0f, 0.1f);
        level.Game.Input.Press(key);
        level.Game.RunFor(1f);
        Assert.Equal(lost, level.Match.IsLevelLose);
        Assert.Equal(lost, level.Runner.IsDied);
    }

    [Theory]
    [InlineData(Key.Down, false)]
    [InlineData(Key.Up, true)]
    public void ACrouchPassesUnderAHighDeadlyObstacle(Key key, bool lost)
    {
        using var level = new RunnerLevel();
        // The box leaves a gap of 0.16 above the road, enough for a crouching runner; the Key.Up
        // row shows that a jump does not clear it.
        level.PlaceBox(RunnerCharacterControllerThreeRoads.DeadObstacleTag, 1.2f, 0, 0.16f, 0.5f);
        level.Game.Input.Press(key);
        level.Game.Run();
        if (key == Key.Down)
        {
            Assert.True(level.Model.CatchedAnimator!.GetBool("Crouch"));
        }
        level.Game.RunFor(0.7f);
        Assert.Equal(lost, level.Match.IsLevelLose);
    }

    [Fact]
    public void AJumpIsRefusedDuringACrouchAndACrouchInTheAirWaitsForTheLanding()
    {
        using var level = new RunnerLevel();
        level.Runner.Crouch();
        level.Runner.Jump();
        Assert.False(level.Runner.IsJumpInProgress);

        // Lets the first crouch run out, since a jump is refused while it lasts.
        level.Game.RunFor(1f);
        level.Runner.Jump();
        level.Game.RunFor(0.15f);
        // The runner is in the air 0.15 seconds into the jump, so this crouch is remembered and
        // starts only once it is grounded.
        level.Runner.Crouch();
        Assert.False(level.Runner.IsCrouchInProgress);
        level.Game.RunUntil(() => level.Runner.IsCrouchInProgress, "the runner crouched", 2f);
        Assert.True(level.Runner.IsGrounded);
    }
}
