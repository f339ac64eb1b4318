/*
 * Sends whole gestures to the input before any frame runs, then steps the game and checks that the
 * runner still reacted. By the time the first frame looks, the finger or key is already up, so
 * reading only what is held at that moment would miss the gesture.
 */
using System.Numerics;
using Cogwit.Engine.Input;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Game.Runner;

/// <summary>Swipes and key taps that begin and end between two frames (a slow frame, a quick flick) still steer.</summary>
[Collection(StaticStateCollection.Name)]
public class QuickSwipeTests
{
    [Fact]
    public void AnUpwardSwipeInsideOneFrameJumps()
    {
        using var level = new RunnerLevel();
        level.Game.Input.FingerDown(new Vector2(640, 500));
        // Screen y grows downwards, so going from 500 to 300 is a swipe up.
        level.Game.Input.FingerMove(new Vector2(640, 300));
        level.Game.Input.FingerUp();

        level.Game.Run(2);

        Assert.True(level.Runner.IsJumpInProgress);
    }

    [Fact]
    public void ASidewaysSwipeInsideOneFrameChangesLane()
    {
        using var level = new RunnerLevel();
        level.Game.Input.FingerDown(new Vector2(640, 360));
        level.Game.Input.FingerMove(new Vector2(760, 360));
        level.Game.Input.FingerUp();

        // Lanes are numbered -1, 0 and 1, and the runner starts in the middle one.
        level.Game.Run(10);

        Assert.Equal(1, level.Runner.CurrentLine);
    }

    [Theory]
    [InlineData(Key.Left, -1)]
    [InlineData(Key.D, 1)]
    public void AKeyTappedInsideOneFrameChangesLane(Key key, int lane)
    {
        using var level = new RunnerLevel();
        level.Game.Input.Hold(key);
        level.Game.Input.Release(key);

        level.Game.Run(10);

        Assert.Equal(lane, level.Runner.CurrentLine);
    }
}
