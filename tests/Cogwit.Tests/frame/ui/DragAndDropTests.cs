/*
 * Plays finger presses, moves and releases on the two items of DragScene and compares the
 * callbacks they logged. The first tests use the drop item, the later ones the click item that
 * follows the finger. Logs are compared as whole sequences, so an extra, missing or reordered
 * callback fails. A Run after a finger event lets the game take it in before the next one comes.
 */
using System.Numerics;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Frame.Ui;

public sealed class DragAndDropTests
{
    /// <summary>
    /// "Own" stands 300 units above the item and "Under" at the item's own place. A tap tries "Own"
    /// first although the finger is nowhere near it, then what lies beneath, and when both refuse
    /// the item goes back.
    /// </summary>
    [Theory]
    [InlineData(true, true, new[] { "start", "end", "placed Own" })]
    [InlineData(false, true, new[] { "start", "end", "placed Under" })]
    [InlineData(false, false, new[] { "start", "end", "back", "wrong" })]
    public void A_quick_tap_goes_to_the_own_target_when_it_accepts_and_else_to_what_lies_under(
        bool ownAccepts, bool underAccepts, string[] log)
    {
        using var scene = new DragScene();
        scene.Target("Own").Accepts = ownAccepts;
        scene.Target("Under").Accepts = underAccepts;
        scene.Game.Tap(scene.Screen(DragScene.DropHome));
        Assert.Equal(log, scene.Drop.Log);
    }

    [Fact]
    public void A_press_held_past_the_tap_time_searches_under_the_item_instead()
    {
        using var scene = new DragScene();
        var game = scene.Game;
        game.Input.FingerDown(scene.Screen(DragScene.DropHome));
        // One second is longer than a tap may last. "Own" still accepts by default, so landing on
        // "Under" shows that the own target was not asked first.
        game.RunFor(1f);
        game.Input.FingerUp();
        game.Run();
        Assert.Equal(["start", "end", "placed Under"], scene.Drop.Log);
    }

    [Fact]
    public void A_dragged_item_lands_on_the_accepting_target_it_is_dropped_on()
    {
        using var scene = new DragScene();
        var game = scene.Game;
        game.Input.FingerDown(scene.Screen(DragScene.DropHome));
        game.Run();
        game.Input.FingerMove(scene.Screen(DragScene.FarPlace));
        game.Run(2);
        game.Input.FingerUp();
        game.Run();
        Assert.Equal(["start", "end", "placed Far"], scene.Drop.Log);
        // Once placed, the item can no longer be picked up.
        Assert.False(scene.Drop.DragEnabled);
    }

    [Fact]
    public void An_item_dropped_on_nothing_flies_back_in_half_a_second_and_is_draggable_only_once_home()
    {
        using var scene = new DragScene();
        var game = scene.Game;
        var drop = scene.Drop;
        game.Input.FingerDown(scene.Screen(DragScene.DropHome));
        game.Run();
        // The drop point (-300, 700) is 400 units above "Own", far outside its 100-unit box, so no
        // target is found.
        game.Input.FingerMove(scene.Screen(new Vector3(-300f, 300f + 400f, 0f)));
        game.Run(2);
        game.Input.FingerUp();
        game.Run();
        // Both "back" and "wrong" are logged at the release, before the flight home has finished.
        Assert.Equal(["start", "end", "back", "wrong"], drop.Log);

        // The flight is sampled at 0.3 seconds, still under way, and at 0.6, past its half second.
        // Dragging must stay off in between.
        game.RunFor(0.3f);
        Assert.False(drop.DragEnabled);
        Assert.NotEqual(DragScene.DropHome, drop.Transform.LocalPosition);
        game.RunFor(0.3f);
        Assert.True(drop.DragEnabled);
        Assert.Equal(DragScene.DropHome, drop.Transform.LocalPosition);
        Assert.Equal("home", drop.Log[^1]);
    }

    /// <summary>
    /// The limit is half a world unit: 0.4 counts as a click and sends the item to "ClickOwn",
    /// while 0.6 starts a search that finds nothing at about (300.6, 0).
    /// </summary>
    [Theory]
    [InlineData(0.4f, new[] { "start", "end", "click", "placed ClickOwn" })]
    [InlineData(0.6f, new[] { "start", "end", "failed" })]
    public void Released_within_half_a_unit_the_follower_counts_a_tap_and_further_it_searches(float units, string[] log)
    {
        using var scene = new DragScene();
        var game = scene.Game;
        var start = scene.Screen(DragScene.ClickHome);
        game.Input.FingerDown(start);
        game.Run();
        // Finger input is in pixels, so the distance in units is scaled by PixelsPerUnit.
        game.Input.FingerMove(start + new Vector2(units * scene.PixelsPerUnit, 0f));
        game.Run();
        Assert.True(scene.Click.DragInProgress);
        Assert.Equal(DragScene.ClickHome.X + units, scene.Click.Transform.LocalPosition.X, 0.01f);
        // While held, the item is lifted to Z -10.
        Assert.Equal(-10f, scene.Click.Transform.LocalPosition.Z, 0.01f);
        game.Input.FingerUp();
        game.Run();
        Assert.Equal(log, scene.Click.Log);
        Assert.False(scene.Click.DragInProgress);
    }

    [Fact]
    public void The_follower_dropped_on_a_target_lands_there_and_dropped_on_nothing_flies_back_and_sinks()
    {
        using var scene = new DragScene();
        var game = scene.Game;
        var click = scene.Click;
        game.Input.FingerDown(scene.Screen(DragScene.ClickHome));
        game.Run();
        game.Input.FingerMove(scene.Screen(DragScene.FarPlace));
        game.Run();
        game.Input.FingerUp();
        game.Run();
        Assert.Equal(["start", "end", "placed Far"], click.Log);

        // Clearing the log leaves the second drag's entries alone to be compared. Unlike the drop
        // item, this one can be dragged again after it has landed.
        click.Log.Clear();
        var at = click.Transform.Position;
        game.Input.FingerDown(scene.Screen(at));
        game.Run();
        // Moving 200 units up takes the item off the "Far" target's 100-unit box and over empty
        // space.
        game.Input.FingerMove(scene.Screen(at + new Vector3(0f, 200f, 0f)));
        game.Run();
        game.Input.FingerUp();
        game.Run();
        game.RunFor(0.6f);
        Assert.Equal(["start", "end", "failed", "home"], click.Log);
        // Full equality includes Z, so the lift to -10 has to be undone as well.
        Assert.Equal(DragScene.ClickHome, click.Transform.LocalPosition);
    }

    [Fact]
    public void A_press_on_a_follower_with_dragging_off_logs_and_leaves_it_in_place()
    {
        using var scene = new DragScene();
        var game = scene.Game;
        var click = scene.Click;
        click.DragEnabled = false;
        var start = scene.Screen(DragScene.ClickHome);
        game.Input.FingerDown(start);
        game.Run();
        game.Input.FingerMove(start + new Vector2(100f, 0f));
        game.Run();
        game.Input.FingerUp();
        game.Run();
        Assert.Contains(game.Host.Log.Recent(), l => l.Message == "drag restricted");
        Assert.Equal(DragScene.ClickHome, click.Transform.LocalPosition);
        // An empty log means that not even "start" was called.
        Assert.Empty(click.Log);
    }

    [Fact]
    public void Interrupting_a_drag_ends_it_as_a_release_and_the_finger_no_longer_moves_it()
    {
        using var scene = new DragScene();
        var game = scene.Game;
        var click = scene.Click;
        var start = scene.Screen(DragScene.ClickHome);
        game.Input.FingerDown(start);
        game.Run();
        click.InterruptDrag();
        // The finger has not moved, so the interruption is handled like a tap, and it takes effect
        // at once without another frame.
        Assert.Equal(["start", "end", "click", "placed ClickOwn"], click.Log);
        var at = click.Transform.Position;
        game.Input.FingerMove(start + new Vector2(100f, 0f));
        game.Run();
        Assert.Equal(at, click.Transform.Position);
        game.Input.FingerUp();
        game.Run();
        // The real release comes after the drag has ended and must not add a second "end" or
        // placement.
        Assert.Equal(4, click.Log.Count);
    }
}
