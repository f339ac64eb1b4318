/*
 * Checks how UiCanvas scales, lays out, draws and takes touches on a 1920x1080 stage. The
 * constructor makes the canvas and Rect hangs rectangles below it or below a given parent. A test
 * sets up its rectangles, runs a frame so that layout and drawing happen, and then reads
 * ScreenRect or the last drawn frame, or taps and looks at who answered.
 */
using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Ui.Canvas;

namespace Cogwit.Engine.Tests.Ui.Canvas;

public sealed class CanvasTests
{
    private readonly UiStage _stage;
    private readonly UiCanvas _canvas;

    /// <summary>
    /// xUnit creates a new instance for each test, so a changed Match or InputEnabled does not
    /// reach the next one.
    /// </summary>
    public CanvasTests()
    {
        _stage = new UiStage(1920, 1080);
        _canvas = _stage.Host.CreateObject("canvas").AddComponent<UiCanvas>();
    }

    private CanvasRect Rect(string name, Transform? parent = null)
    {
        var obj = _stage.Host.CreateObject(name, parent ?? _canvas.Transform);
        return obj.AddComponent<CanvasRect>();
    }

    /// <summary>
    /// The numbers imply a reference of 1280x720: 2560 / 1280 is 2 by width and 720 / 720 is 1 by
    /// height. Halfway gives the square root of 2, a geometric blend, where a plain average would
    /// give 1.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 1920, 1080, 1.5f)]
    [InlineData(1f, 1920, 1080, 1.5f)]
    [InlineData(0f, 2560, 720, 2f)]
    [InlineData(1f, 2560, 720, 1f)]
    [InlineData(0.5f, 2560, 720, 1.41421f)]
    public void The_scaler_matches_width_height_or_between(float match, int width, int height, float scale)
    {
        _canvas.Match = match;

        Assert.Equal(scale, _canvas.ScaleFactor(width, height), 4);
    }

    [Fact]
    public void A_rectangle_sits_at_its_anchors_with_its_offset_and_size()
    {
        _canvas.Match = 1f;
        var banner = Rect("banner");
        banner.AnchorFrom = new Vector2(0.5f, 1f);
        banner.AnchorTo = new Vector2(0.5f, 1f);
        banner.Pivot = new Vector2(0.5f, 1f);
        banner.Offset = new Vector2(0f, -90f);
        banner.ExtraSize = new Vector2(640f, 100f);
        banner.Owner.AddComponent<CanvasImage>();

        _stage.Frame();

        // Matching height gives a scale of 1080 / 720 = 1.5. Canvas y points up, so the offset of
        // -90 puts the top edge 135 pixels below the screen's top; 640 becomes 960 wide, which
        // centred starts at 480.
        Assert.Equal(new RectF(480f, 135f, 960f, 150f), banner.ScreenRect);
        Assert.Equal(new Vector2(640f, 100f), banner.Size);
        Assert.Single(_stage.Drawn("rect"));
    }

    [Fact]
    public void Stretched_children_fill_their_parent_and_scale_about_the_pivot()
    {
        _canvas.Match = 1f;
        var root = Rect("root");
        root.ExtraSize = new Vector2(400f, 200f);
        root.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        var child = Rect("child", root.Transform);
        child.Stretch();

        _stage.Frame();

        // The root measures 600x300 on screen and is halved about its centre (960, 540), so the
        // child that fills it is 300x150 and starts at (810, 465).
        Assert.Equal(new RectF(810f, 465f, 300f, 150f), child.ScreenRect);
    }

    [Fact]
    public void Canvas_buttons_work_while_the_sprite_layer_input_is_off()
    {
        var button = Rect("button");
        button.Owner.AddComponent<CanvasImage>().SpriteName = "button";
        var clicks = 0;
        button.Owner.AddComponent<CanvasButton>().Clicked += () => clicks++;
        _stage.Ui.InputEnabled = false;
        _stage.Frame();

        _stage.Tap(button.ScreenRect.Center);

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_button_scaled_to_nothing_takes_no_touch_even_on_its_point()
    {
        var under = Rect("under");
        under.ExtraSize = new Vector2(400f, 400f);
        var below = 0;
        under.Owner.AddComponent<CanvasButton>().Clicked += () => below++;
        var button = Rect("button");
        var clicks = 0;
        button.Owner.AddComponent<CanvasButton>().Clicked += () => clicks++;
        // The zero scale shrinks the rectangle to one point, and the tap lands exactly there. This
        // button was added later and would be in front, so the touch has to pass on to the one
        // under it.
        button.Transform.LocalScale = Vector3.Zero;
        _stage.Frame();

        _stage.Tap(button.ScreenRect.Center);

        Assert.Equal((0, 1), (clicks, below));
    }

    [Fact]
    public void Canvas_graphics_stop_touches_to_the_sprite_layer_unless_they_are_no_raycast_targets()
    {
        var log = new List<string>();
        _stage.Button("scene", Vector3.Zero, log);
        var cover = Rect("cover");
        cover.Stretch();
        var image = cover.Owner.AddComponent<CanvasImage>();
        _stage.Frame();

        // The cover has only an image and no button, yet that is enough to keep the touch from the
        // sprite below.
        _stage.Tap(new Vector2(960, 540));
        Assert.Empty(log);

        image.BlocksTouches = false;
        _stage.Tap(new Vector2(960, 540));
        // One tap that reaches the sprite button leaves three entries in its log.
        Assert.Equal(3, log.Count);
    }

    [Fact]
    public void Graphics_draw_in_tree_order_and_later_buttons_are_in_front()
    {
        var clicks = new List<string>();
        foreach (var name in new[] { "under", "over" })
        {
            var r = Rect(name);
            r.Owner.AddComponent<CanvasImage>().SpriteName = name == "under" ? "white" : "circle";
            r.Owner.AddComponent<CanvasButton>().Clicked += () => clicks.Add(name);
        }
        var text = Rect("caption");
        text.Owner.AddComponent<CanvasText>().Text = "<b>Ads</b> test";

        _stage.Frame();
        _stage.Tap(new Vector2(960, 540));

        Assert.Equal(["sprite:white", "sprite:circle", "label"], _stage.Screen.LastFrame.Select(i => i.Kind));
        Assert.Equal("Ads test", _stage.Screen.LastFrame[2].Text);
        // Both buttons share the same centre and the later one wins. The caption is drawn over
        // them, but does not keep the click from the button.
        Assert.Equal(["over"], clicks);
    }

    [Fact]
    public void A_pressed_button_tints_its_image_and_an_inactive_branch_is_skipped()
    {
        var button = Rect("button");
        button.Owner.AddComponent<CanvasImage>().SpriteName = "button";
        button.Owner.AddComponent<CanvasButton>().PressedTint = new Color(0.5f, 0.5f, 0.5f);
        var hidden = Rect("hidden");
        hidden.Owner.AddComponent<CanvasImage>().SpriteName = "circle";
        hidden.Owner.SetActive(false);
        _stage.Frame();

        _stage.Input.FingerDown(button.ScreenRect.Center);
        // The finger is still down while this frame is drawn, so the pressed tint shows. The
        // single drawn item also proves that the inactive branch drew nothing.
        _stage.Frame();

        var drawn = Assert.Single(_stage.Screen.LastFrame);
        Assert.Equal(0.5f, drawn.Color.R, 3);
    }
}
