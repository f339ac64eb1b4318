/*
 * Pins down which item a touch reaches and which events it raises, using buttons that write
 * "name:event" entries to a shared log. Fingers are placed on the stage's input in screen
 * positions, converted from world units by At, and a frame lets the UI system handle them. The
 * tests cover hit order, blocking, disabled input, several fingers and faults in handlers. Across
 * them a press that has begun ends with a release, even when no click is due, except when its item
 * is destroyed.
 */
using System.Numerics;
using Cogwit.Engine.Ui;

namespace Cogwit.Engine.Tests.Ui;

public sealed class TouchItemTests
{
    private readonly UiStage _stage = new();
    private readonly List<string> _log = new();

    [Fact]
    public void A_tap_reports_down_click_and_release_in_that_order()
    {
        _stage.Button("play", Vector3.Zero, _log);

        _stage.Input.FingerDown(_stage.At(10, 10));
        _stage.Frame();
        Assert.Equal(["play:down"], _log);

        _stage.Input.FingerUp();
        _stage.Frame();
        Assert.Equal(["play:down", "play:click", "play:release"], _log);
    }

    [Fact]
    public void Lifting_the_finger_outside_the_item_releases_it_without_a_click()
    {
        _stage.Button("play", Vector3.Zero, _log);

        // The press starts on the item and is lifted 300 units to its right, so the item still
        // hears of the end of the press but not of a click.
        _stage.Tap(_stage.At(0, 0), _stage.At(300, 0));

        Assert.Equal(["play:down", "play:release"], _log);
    }

    [Fact]
    public void A_touch_that_starts_beside_an_item_never_presses_it()
    {
        _stage.Button("play", Vector3.Zero, _log);

        _stage.Tap(_stage.At(300, 0), _stage.At(0, 0));

        Assert.Empty(_log);
    }

    [Fact]
    public void The_item_in_front_takes_the_touch()
    {
        // The two buttons overlap at x = 10. The lower Z is nearer, so the touch goes to the one
        // at depth 5 and does not carry on to the one behind.
        _stage.Button("back", new Vector3(0, 0, 10), _log);
        _stage.Button("front", new Vector3(20, 0, 5), _log);

        _stage.Tap(_stage.At(10, 0));

        Assert.Equal(["front:down", "front:click", "front:release"], _log);
    }

    [Fact]
    public void With_equal_depth_the_higher_sort_order_is_in_front_and_is_drawn_last()
    {
        var a = _stage.Button("a", Vector3.Zero, _log);
        var b = _stage.Button("b", Vector3.Zero, _log);
        // Depth is equal, so the sort order decides both hit testing and drawing. The different
        // sprite name serves only to tell the two draws apart.
        a.GetComponent<UiSprite>()!.SortOrder = 3;
        a.GetComponent<UiSprite>()!.SpriteName = "circle";

        _stage.Tap(_stage.At(0, 0));

        Assert.Equal(["a:down", "a:click", "a:release"], _log);
        Assert.Equal(["sprite:white", "sprite:circle"], _stage.Screen.LastFrame.Select(i => i.Kind));
        _ = b;
    }

    [Fact]
    public void A_blocker_without_handlers_stops_touches_to_what_is_below()
    {
        _stage.Button("scene", new Vector3(0, 0, 50), _log);
        var dimmer = _stage.Sprite("dimmer", new Vector3(0, 0, 10), 1280, 720);
        // A touch item takes the touch whether or not anything listens to it. The 1280 by 720 size
        // covers the whole stage, so the button at depth 50 is out of reach.
        dimmer.Owner.AddComponent<UiTouchItem>();

        _stage.Tap(_stage.At(0, 0));

        Assert.Empty(_log);
    }

    [Fact]
    public void An_item_with_its_collider_off_lets_the_touch_through()
    {
        _stage.Button("back", new Vector3(0, 0, 10), _log);
        var front = _stage.Button("front", new Vector3(0, 0, 5), _log);
        // The collider switch affects hit testing alone: the item remains active, but the touch
        // passes on to the next one behind it.
        front.ColliderEnabled = false;

        _stage.Tap(_stage.At(0, 0));

        Assert.Equal(["back:down", "back:click", "back:release"], _log);
    }

    [Fact]
    public void Inactive_and_disabled_items_take_no_touches()
    {
        var hidden = _stage.Button("hidden", Vector3.Zero, _log);
        // Two different switches are covered: deactivating the whole object, and disabling only
        // its touch component.
        hidden.Owner.SetActive(false);
        var off = _stage.Button("off", new Vector3(300, 0, 0), _log);
        off.Enabled = false;

        _stage.Tap(_stage.At(0, 0));
        _stage.Tap(_stage.At(300, 0));

        Assert.Empty(_log);
    }

    [Fact]
    public void The_global_switch_silences_the_sprite_layer()
    {
        _stage.Button("play", Vector3.Zero, _log);
        _stage.Ui.InputEnabled = false;

        _stage.Tap(_stage.At(0, 0));
        Assert.Empty(_log);

        _stage.Ui.InputEnabled = true;
        _stage.Tap(_stage.At(0, 0));
        Assert.Equal(["play:down", "play:click", "play:release"], _log);
    }

    [Fact]
    public void Switching_input_off_during_a_press_releases_without_a_click()
    {
        _stage.Button("play", Vector3.Zero, _log);
        _stage.Input.FingerDown(_stage.At(0, 0));
        _stage.Frame();
        Assert.True(_stage.Ui.IsAnyControlPressed);

        // The frame after the switch must end the press. By the time the finger lifts nothing is
        // held any more, so neither a click nor a second release may follow.
        _stage.Ui.InputEnabled = false;
        _stage.Frame();
        _stage.Input.FingerUp();
        _stage.Frame();

        Assert.Equal(["play:down", "play:release"], _log);
        Assert.False(_stage.Ui.IsAnyControlPressed);
    }

    [Fact]
    public void A_simulated_click_runs_down_click_and_release_even_while_input_is_off()
    {
        var item = _stage.Button("back", Vector3.Zero, _log);
        _stage.Ui.InputEnabled = false;

        // A simulated tap calls the item directly and needs neither a finger nor a frame, which is
        // why the global switch does not stop it.
        item.SimulateTap();

        Assert.Equal(["back:down", "back:click", "back:release"], _log);
    }

    [Fact]
    public void The_system_tells_which_control_each_finger_presses()
    {
        var item = _stage.Button("play", Vector3.Zero, _log);
        Assert.False(_stage.Ui.IsAnyControlPressed);

        _stage.Input.FingerDown(_stage.At(0, 0));
        _stage.Frame();

        Assert.True(_stage.Ui.IsAnyControlPressed);
        // Controls are looked up by finger number, so finger 0 has the button while finger 1 has
        // none.
        Assert.Same(item, _stage.Ui.PressedControl(0));
        Assert.True(item.IsPressed);
        Assert.Null(_stage.Ui.PressedControl(1));
        _stage.Input.FingerUp();
        _stage.Frame();
        Assert.Null(_stage.Ui.PressedControl(0));
        Assert.False(item.IsPressed);
    }

    [Fact]
    public void A_second_finger_presses_only_when_multi_touch_is_on()
    {
        _stage.Button("left", new Vector3(-300, 0, 0), _log);
        _stage.Button("right", new Vector3(300, 0, 0), _log);
        _stage.Input.FingerDown(_stage.At(-300, 0), 0);
        _stage.Input.FingerDown(_stage.At(300, 0), 1);
        _stage.Frame();
        // Without multi-touch the second finger is ignored, so two fingers on two buttons leave
        // one entry.
        Assert.Single(_log);

        _stage.Input.FingerUp(0);
        _stage.Input.FingerUp(1);
        _stage.Frame();
        // The entries of the first round are dropped so that the next check sees only presses made
        // with multi-touch on.
        _log.Clear();
        _stage.Ui.MultiTouch = true;
        _stage.Input.FingerDown(_stage.At(-300, 0), 0);
        _stage.Input.FingerDown(_stage.At(300, 0), 1);
        _stage.Frame();
        // The entries are sorted first, so the check does not depend on which finger is handled
        // first.
        Assert.Equal(["left:down", "right:down"], _log.Order());
    }

    /// <summary>
    /// The point (45, 45) lies about 63.6 units from the centre and misses the circle, while (45,
    /// 0) is only 45 away and hits.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(45f, 0f, true)]
    [InlineData(45f, 45f, false)]
    public void A_circular_hit_area_misses_the_corners(float x, float y, bool hit)
    {
        var item = _stage.Button("round", Vector3.Zero, _log);
        item.Shape = UiHitShape.Circle;

        _stage.Tap(_stage.At(x, y));

        Assert.Equal(hit, _log.Count > 0);
    }

    [Fact]
    public void A_handler_that_throws_is_logged_and_the_order_goes_on()
    {
        HostFaults.Expect<InvalidOperationException>("boom");
        var item = _stage.Button("play", Vector3.Zero, _log);
        // This handler joins the one that writes to the log. Its exception must reach the host's
        // log without stopping the release that follows the click.
        item.Clicked += () => throw new InvalidOperationException("boom");

        _stage.Tap(_stage.At(0, 0));

        Assert.Equal(["play:down", "play:click", "play:release"], _log);
        Assert.True(_stage.Host.Log.Contains("boom"));
    }

    [Fact]
    public void An_item_destroyed_while_pressed_is_forgotten()
    {
        var item = _stage.Button("play", Vector3.Zero, _log);
        _stage.Input.FingerDown(_stage.At(0, 0));
        _stage.Frame();

        item.Owner.Destroy();
        _stage.Frame();
        _stage.Input.FingerUp();
        _stage.Frame();

        // A destroyed item gets no release; the system just drops the press, so lifting the finger
        // later has nothing to act on.
        Assert.Equal(["play:down"], _log);
        Assert.False(_stage.Ui.IsAnyControlPressed);
    }

    [Fact]
    public void A_press_animation_shrinks_the_button_while_held_and_restores_it()
    {
        var item = _stage.Button("play", Vector3.Zero, _log);
        var press = item.Owner.AddComponent<UiPressAnimation>();
        press.PressedScale = 0.5f;

        _stage.Input.FingerDown(_stage.At(0, 0));
        // Ten frames are enough for the scale to settle at its target, both here and after the
        // lift.
        _stage.Frame(10);
        Assert.Equal(0.5f, item.Transform.LocalScale.X, 3);

        _stage.Input.FingerUp();
        _stage.Frame(10);
        Assert.Equal(1f, item.Transform.LocalScale.X, 3);
    }
}
