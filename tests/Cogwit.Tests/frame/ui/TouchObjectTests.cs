/*
 * Drives the touch controls of a TouchScene with simulated finger input and compares the order of
 * the callbacks they record. A touch is a finger down, some frames and a finger up, or a Tap where
 * the timing does not matter. The recorded log tells a full click from a press that ends without
 * its action. Other tests switch off input, availability, collider or dragging and check what
 * still gets through.
 */
using System.Numerics;
using Cogwit.Engine.Ui;
using Cogwit.Frame.Sound;
using Cogwit.Frame.Ui;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Frame.Ui;

public class TouchObjectTests
{
    [Fact]
    public void ATapPressesActsAndReleasesInThatOrderAndTheButtonShrinksWhileHeld()
    {
        using var scene = new TouchScene();
        var game = scene.Game;
        var item = scene.Button.Collider!;
        var visual = scene.Button.Transform.Find("Visual")!;
        game.Input.FingerDown(UiDriver.ScreenCentre(item));
        // The shrink is animated, so the press is held for 0.2 s before the scale is read, and 0.3
        // s is allowed after the release for it to return to 1.
        game.RunFor(0.2f);
        Assert.Equal(["pressed"], scene.Button.Log);
        Assert.True(scene.Button.IsPressed);
        Assert.True(visual.LocalScale.X < 0.95f);

        game.Input.FingerUp();
        game.RunFor(0.3f);
        Assert.Equal(["pressed", "action", "released"], scene.Button.Log);
        Assert.False(scene.Button.IsPressed);
        Assert.Equal(1f, visual.LocalScale.X, 2);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AClickPlaysTheClickSoundUnlessTheButtonIsSilent(bool touchSound)
    {
        using var scene = new TouchScene();
        var sound = scene.Game.Host.RootContainer.Resolve<SoundManager>();
        scene.Button.TouchSound = touchSound;
        scene.Game.Input.FingerDown(UiDriver.ScreenCentre(scene.Button.Collider!));
        scene.Game.Run();
        // The sound belongs to the click and not to the press, so nothing may have played while
        // the finger is still down.
        Assert.False(sound.IsPlayed(AbstractButton.ClickSound));
        scene.Game.Input.FingerUp();
        scene.Game.Run();
        Assert.Equal(touchSound, sound.IsPlayed(AbstractButton.ClickSound));
        // Silencing the button affects the sound alone; the callbacks stay the same in both cases.
        Assert.Equal(["pressed", "action", "released"], scene.Button.Log);
    }

    [Fact]
    public void LiftingTheFingerElsewhereReleasesWithoutAction()
    {
        using var scene = new TouchScene();
        var game = scene.Game;
        game.Input.FingerDown(UiDriver.ScreenCentre(scene.Button.Collider!));
        game.Run();
        game.Input.FingerMove(new Vector2(640f, 700f));
        // A frame runs between the move and the lift, so the control meets the finger away from
        // itself before the release comes.
        game.Run();
        game.Input.FingerUp();
        game.Run();
        Assert.Equal(["pressed", "released"], scene.Button.Log);
    }

    [Fact]
    public void WithTheGlobalInputSwitchOffATapReachesNothing()
    {
        using var scene = new TouchScene();
        UiSystem.Of(scene.Game.Host).InputEnabled = false;
        scene.Game.Tap(scene.Button.Collider!);
        Assert.Empty(scene.Button.Log);
    }

    [Fact]
    public void AnUnavailableControlIgnoresTouchesAndItsAnimationsUntilItIsAvailableAgain()
    {
        using var scene = new TouchScene();
        var button = scene.Button;
        // The press animation sits on a child object, and its Enabled flag has to follow the
        // availability of the button.
        var press = button.GetComponentInChildren<UiPressAnimation>()!;
        button.SetAvailability(false);
        scene.Game.Tap(button.Collider!);
        Assert.Empty(button.Log);
        Assert.False(press.Enabled);

        button.SetAvailability(true);
        Assert.True(press.Enabled);
        scene.Game.Tap(button.Collider!);
        Assert.Equal(["pressed", "action", "released"], button.Log);
    }

    [Fact]
    public void ASimulatedClickRunsTheActionAloneEvenWhenUnavailable()
    {
        using var scene = new TouchScene();
        scene.Button.SetAvailability(false);
        // The simulated click goes straight to the action: it needs no frame, records no press or
        // release and ignores the availability.
        scene.Button.SimulateClick();
        Assert.Equal(["action"], scene.Button.Log);
    }

    [Fact]
    public void AColliderSwitchedOffHidesTheControlFromTouches()
    {
        using var scene = new TouchScene();
        scene.Button.SetColliderState(false);
        scene.Game.Tap(UiDriver.ScreenCentre(scene.Button.Collider!));
        Assert.Empty(scene.Button.Log);
    }

    [Fact]
    public void ADragItemDragsEveryFrameBetweenItsDownAndReleaseAndNotOnceSwitchedOff()
    {
        using var scene = new TouchScene();
        var game = scene.Game;
        var drag = scene.Drag;
        var start = UiDriver.ScreenCentre(drag.Collider!);
        game.Input.FingerDown(start);
        game.Run(5);
        Assert.True(drag.IsDrag);
        game.Input.FingerUp();
        game.Run(3);
        Assert.Equal(["start", "end"], drag.Log);
        // Holding for 5 frames may give 4 or 5 drag calls, so the test does not fix whether the
        // first frame counts. The 3 frames after the release must add none, or the count would
        // pass 5.
        Assert.InRange(drag.DragFrames, 4, 5);

        // With dragging off, the same touch must not even record a start, so the log keeps its
        // earlier two entries.
        drag.DragEnabled = false;
        game.Tap(start);
        Assert.Equal(["start", "end"], drag.Log);
    }
}
