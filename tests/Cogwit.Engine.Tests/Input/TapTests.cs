/*
 * Checks how raw key and finger events that arrive between frames are spread over the frames that
 * follow. Each test queues events on a ScriptedInput, steps the host one frame at a time and reads
 * the state which that frame shows. A press and its release are never shown in the same frame: the
 * release waits for the next one, and later events wait behind it.
 */
using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Input;
using Cogwit.Engine.Tests.Ui;

namespace Cogwit.Engine.Tests.Input;

/// <summary>A press and a release that both fall between two frames (a quick tap, a slow frame) are not lost.</summary>
public sealed class TapTests
{
    private readonly EngineHost _host;
    private readonly ScriptedInput _input;

    /// <summary>
    /// xUnit makes a new instance for each test case, so no key or finger stays down from one case
    /// to the next.
    /// </summary>
    public TapTests()
    {
        _host = TestHost.Create(out var input);
        _input = input;
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.Up)]
    [InlineData(Key.Space)]
    public void AKeyPressedAndReleasedInsideOneFrameIsDownThenUpOnConsecutiveFrames(Key key)
    {
        _input.Hold(key);
        _input.Release(key);

        _host.Step(TestHost.Frame);
        // The order is pressed, held, released. The key counts as held in this frame although it
        // is already up, so code that polls IsHeld sees the tap too.
        Assert.Equal((true, true, false), (_host.Input.WasPressed(key), _host.Input.IsHeld(key), _host.Input.WasReleased(key)));

        _host.Step(TestHost.Frame);
        Assert.Equal((false, false, true), (_host.Input.WasPressed(key), _host.Input.IsHeld(key), _host.Input.WasReleased(key)));

        _host.Step(TestHost.Frame);
        Assert.Equal((false, false, false), (_host.Input.WasPressed(key), _host.Input.IsHeld(key), _host.Input.WasReleased(key)));
    }

    [Fact]
    public void AKeyTappedAgainWhileItIsBeingReleasedIsPressedInTheFrameAfter()
    {
        _input.Hold(Key.Left);
        _host.Step(TestHost.Frame);
        // Three events wait here while the key is shown as down. They take three frames: released,
        // pressed, released.
        _input.Release(Key.Left);
        _input.Hold(Key.Left);
        _input.Release(Key.Left);

        _host.Step(TestHost.Frame);
        Assert.True(_host.Input.WasReleased(Key.Left));
        _host.Step(TestHost.Frame);
        Assert.True(_host.Input.WasPressed(Key.Left));
        _host.Step(TestHost.Frame);
        Assert.True(_host.Input.WasReleased(Key.Left));
    }

    [Fact]
    public void AFingerDownAndUpInsideOneFrameBeginsWhereItWentDownAndEndsWhereItCameUp()
    {
        _input.FingerDown(new Vector2(600, 500));
        _input.FingerMove(new Vector2(600, 300));
        _input.FingerUp();

        _host.Step(TestHost.Frame);
        // Began reports the place of first contact with no movement, although the finger has
        // already moved and lifted.
        Assert.Equal([new Touch(0, new Vector2(600, 500), Vector2.Zero, TouchPhase.Began)], _host.Input.Touches);

        _host.Step(TestHost.Frame);
        // The whole move arrives with the end of the touch: from y 500 to y 300 gives a delta of
        // -200.
        Assert.Equal([new Touch(0, new Vector2(600, 300), new Vector2(0, -200), TouchPhase.Ended)], _host.Input.Touches);

        _host.Step(TestHost.Frame);
        Assert.Empty(_host.Input.Touches);
    }

    [Fact]
    public void AFingerThatComesDownRightAfterATapBeginsAgainInTheFollowingFrame()
    {
        _input.FingerDown(new Vector2(10, 10));
        _input.FingerUp();
        _host.Step(TestHost.Frame);
        // The first touch has been shown only as Began, so its Ended takes the next frame and the
        // new finger has to wait one more.
        _input.FingerDown(new Vector2(20, 20));

        _host.Step(TestHost.Frame);
        Assert.Equal([TouchPhase.Ended], _host.Input.Touches.Select(t => t.Phase));
        _host.Step(TestHost.Frame);
        Assert.Equal([new Touch(0, new Vector2(20, 20), Vector2.Zero, TouchPhase.Began)], _host.Input.Touches);
    }

    [Fact]
    public void AButtonTappedInsideOneFrameIsClicked()
    {
        var stage = new UiStage();
        var log = new List<string>();
        stage.Button("play", Vector3.Zero, log);

        stage.Input.FingerDown(stage.At(10, 10));
        stage.Input.FingerUp();
        stage.Frame();
        // The first frame delivers the press and the second the release, which completes the
        // click. One frame would leave only "play:down".
        stage.Frame();

        Assert.Equal(["play:down", "play:click", "play:release"], log);
    }
}
