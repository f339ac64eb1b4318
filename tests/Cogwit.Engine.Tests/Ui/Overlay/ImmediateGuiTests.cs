/*
 * Drives the immediate-mode overlay through a UiStage and checks both what it draws and when its
 * buttons report a click. Small private drawers are added to the stage's overlay, and each stage
 * frame calls their DrawOverlay, which issues boxes, labels, buttons or sprites. The tests then
 * read the resulting command list, the texts on the recorded screen, or the drawer's own click
 * list. A click exists only as the return value of Button during a frame, so input has to be set
 * before the frame that should see it.
 */
using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Ui.Overlay;

namespace Cogwit.Engine.Tests.Ui.Overlay;

public sealed class ImmediateGuiTests
{
    private readonly UiStage _stage = new();

    private sealed class Panel : IOverlayDrawer
    {
        public readonly List<long> ClickFrames = new();
        public string Fps = "60 fps";

        public void DrawOverlay(ImmediateGui gui)
        {
            gui.Box(new RectF(0, 0, 300, 200), "Cheat panel");
            gui.Label(new RectF(10, 40, 280, 20), $"<color=#FFFFFF>{Fps}</color>");
            if (gui.Button(new RectF(10, 100, 200, 60), "Settings"))
            {
                // The stored value is always 0; the tests use only the number of entries, one for
                // each frame in which Button returned true.
                ClickFrames.Add(0);
            }
        }
    }

    [Fact]
    public void Boxes_labels_and_buttons_are_drawn_each_frame_in_call_order()
    {
        var panel = new Panel();
        _stage.Ui.Overlay.Add(panel);

        _stage.Frame();

        Assert.Equal([OverlayCommandKind.Box, OverlayCommandKind.Label, OverlayCommandKind.Button], _stage.Ui.Overlay.Commands.Select(c => c.Kind));
        Assert.Equal(["Cheat panel", "60 fps", "Settings"], _stage.Screen.Texts);
    }

    [Fact]
    public void A_button_is_true_only_in_the_frame_the_finger_lifts_over_it()
    {
        var panel = new Panel();
        _stage.Ui.Overlay.Add(panel);
        _stage.Frame();

        _stage.Input.FingerDown(new Vector2(50, 120));
        _stage.Frame();
        Assert.Empty(panel.ClickFrames);
        // Index 2 is the button, because the box and the label are issued before it.
        Assert.True(_stage.Ui.Overlay.Commands[2].Pressed);
        _stage.Input.FingerUp();
        _stage.Frame();
        Assert.Single(panel.ClickFrames);
        _stage.Frame(5);
        Assert.Single(panel.ClickFrames);
    }

    [Fact]
    public void A_press_lifted_elsewhere_or_begun_elsewhere_is_no_click()
    {
        var panel = new Panel();
        _stage.Ui.Overlay.Add(panel);
        _stage.Frame();

        // The two taps cover both halves of the rule: press inside and lift outside, then press
        // outside and lift inside.
        _stage.Tap(new Vector2(50, 120), new Vector2(600, 600));
        _stage.Tap(new Vector2(600, 600), new Vector2(50, 120));

        Assert.Empty(panel.ClickFrames);
    }

    [Fact]
    public void Overlay_buttons_keep_their_touches_from_the_sprite_layer()
    {
        var log = new List<string>();
        // On the 1280 by 720 stage this centre falls at screen (640 - 530, 360 - 230) = (110,
        // 130), the middle of the overlay button. The tap at (50, 120) therefore lies over both,
        // and only the overlay may react.
        _stage.Button("scene", new Vector3(-530, 230, 0), log, 300);
        var panel = new Panel();
        _stage.Ui.Overlay.Add(panel);
        _stage.Frame();

        _stage.Tap(new Vector2(50, 120));

        Assert.Single(panel.ClickFrames);
        Assert.Empty(log);
    }

    [Fact]
    public void A_removed_drawer_draws_nothing_and_a_throwing_one_is_logged()
    {
        HostFaults.Expect<InvalidOperationException>("overlay broke");
        var panel = new Panel();
        _stage.Ui.Overlay.Add(panel);
        _stage.Ui.Overlay.Remove(panel);
        _stage.Ui.Overlay.Add(new Broken());

        _stage.Frame();

        // The removed panel is not called and Broken throws before issuing anything, so the list
        // stays empty.
        Assert.Empty(_stage.Ui.Overlay.Commands);
        Assert.True(_stage.Host.Log.Contains("overlay broke"));
    }

    private sealed class Broken : IOverlayDrawer
    {
        public void DrawOverlay(ImmediateGui gui) => throw new InvalidOperationException("overlay broke");
    }

    private sealed class Corners : IOverlayDrawer
    {
        public void DrawOverlay(ImmediateGui gui)
        {
            gui.Sprite(new RectF(0, 0, 80, 80), "Basic", "rounded");
            gui.Sprite(new RectF(1200, 0, 80, 80), "Basic", "rounded", flipX: true);
            gui.Sprite(new RectF(0, 640, 80, 80), "Basic", "missing");
        }
    }

    [Fact]
    public void Pictures_are_drawn_where_asked_and_a_missing_one_is_skipped()
    {
        _stage.Ui.Overlay.Add(new Corners());

        _stage.Frame();

        // Flipping leaves the bounds as they were; it shows only in the command's FlipX flag.
        Assert.Equal([new RectF(0, 0, 80, 80), new RectF(1200, 0, 80, 80)], _stage.Drawn("sprite:rounded").Select(i => i.Bounds));
        Assert.True(_stage.Ui.Overlay.Commands[1].FlipX);
    }
}
