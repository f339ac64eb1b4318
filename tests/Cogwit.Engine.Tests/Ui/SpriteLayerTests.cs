/*
 * Covers the sprite layer from its virtual resolution to the pixels drawn: root fitting, anchors,
 * depth order, panel alpha, the sprite draw modes, atlases and frame animation. Each test builds
 * its own UiStage, sets up components, runs one or more frames and then reads the draws the
 * stage's screen recorded, filtered by kind. World positions have their origin at the screen
 * centre with Y up, while recorded bounds start at the top left with Y down, which explains most
 * of the expected numbers. Changes to a component show in the recorded draws only after another
 * frame has run.
 */
using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Rendering;
using Cogwit.Engine.Ui;
using Cogwit.Engine.Ui.Atlases;

namespace Cogwit.Engine.Tests.Ui;

public sealed class SpriteLayerTests
{
    /// <summary>
    /// The virtual size is 1280 by 720. Height divides by 720 (1080 / 720 = 1.5) and Width by 1280
    /// (2560 / 1280 = 2). For a 640 by 720 window the two ratios are 0.5 and 1: Inside takes the
    /// smaller, Outside the larger.
    /// </summary>
    [Theory]
    [InlineData(UiFit.Height, 1280, 720, 1f)]
    [InlineData(UiFit.Height, 1920, 1080, 1.5f)]
    [InlineData(UiFit.Height, 2560, 720, 1f)]
    [InlineData(UiFit.Width, 2560, 720, 2f)]
    [InlineData(UiFit.Width, 640, 720, 0.5f)]
    [InlineData(UiFit.Inside, 640, 720, 0.5f)]
    [InlineData(UiFit.Outside, 640, 720, 1f)]
    public void The_root_fits_its_virtual_resolution_to_the_window(UiFit fit, int width, int height, float pixelsPerUnit)
    {
        var stage = new UiStage(width, height);
        stage.Root.Fit = fit;
        stage.Sprite("box", new Vector3(100, 50, 0), 200, 100);

        stage.Frame();

        var box = Assert.Single(stage.Drawn("sprite:white"));
        var k = pixelsPerUnit;
        // The box is centred at (100, 50) and measures 200 by 100, so its left edge is at 0 and
        // its top edge at 100 units. At 1920 by 1080 with k = 1.5 that gives (960, 390, 300, 150).
        Assert.Equal(new RectF(width / 2f + 0f * k, height / 2f - 100f * k, 200f * k, 100f * k), box.Bounds);
    }

    [Fact]
    public void Units_follow_the_virtual_pixels_per_unit()
    {
        var stage = new UiStage();
        stage.Root.VirtualHeight = 1536;
        stage.Root.PixelsPerUnit = 100f;

        // 1536 virtual pixels at 100 per unit are 15.36 units of visible height, spread over 720
        // screen pixels: 46.875 pixels per unit.
        Assert.Equal(720f / 15.36f, stage.Root.View.PixelsPerUnit, 3);
        Assert.Equal(15.36f, stage.Root.VisibleRect.Height, 3);
    }

    /// <summary>
    /// Offsets count up as positive, while screen Y grows downwards. TopRight with (-20, -10) on
    /// the 1600 by 720 window lands at (1580, 10), and Bottom with (0, 30) at (800, 690).
    /// </summary>
    [Theory]
    [InlineData(UiAnchorPoint.TopLeft, 20f, -10f, 20f, 10f)]
    [InlineData(UiAnchorPoint.TopRight, -20f, -10f, 1580f, 10f)]
    [InlineData(UiAnchorPoint.BottomLeft, 0f, 0f, 0f, 720f)]
    [InlineData(UiAnchorPoint.Bottom, 0f, 30f, 800f, 690f)]
    [InlineData(UiAnchorPoint.Center, 0f, 0f, 800f, 360f)]
    public void Anchors_hold_a_point_of_the_visible_area_with_a_pixel_offset(UiAnchorPoint point, float ox, float oy, float sx, float sy)
    {
        var stage = new UiStage(1600, 720);
        var anchor = stage.Add<UiAnchor>("corner", new Vector3(0, 0, 7));
        anchor.Point = point;
        anchor.PixelOffset = new Vector2(ox, oy);

        stage.Frame();

        Assert.Equal(new Vector2(sx, sy), stage.Root.WorldToScreen(anchor.Transform.Position));
        // The anchor moves only X and Y; depth has to survive, since it decides drawing order.
        Assert.Equal(7f, anchor.Transform.Position.Z);
    }

    [Fact]
    public void An_anchor_follows_a_window_that_changes_shape()
    {
        var stage = new UiStage();
        var anchor = stage.Add<UiAnchor>("corner", Vector3.Zero);
        anchor.Point = UiAnchorPoint.Right;
        stage.Frame();
        Assert.Equal(640f, anchor.Transform.Position.X);

        // Height is unchanged, so a unit remains one pixel and the right edge moves from 640 to
        // 1920 / 2 = 960.
        stage.Host.Platform.ScreenWidth = 1920;
        stage.Frame();

        Assert.Equal(960f, anchor.Transform.Position.X);
    }

    [Fact]
    public void Sprites_draw_back_to_front_by_depth()
    {
        var stage = new UiStage();
        // A larger Z is farther away and is drawn earlier. The sprites are added in an order that
        // differs from the expected one, so creation order cannot pass the test by chance.
        stage.Sprite("near", new Vector3(0, 0, 1), sprite: "circle");
        stage.Sprite("far", new Vector3(0, 0, 20), sprite: "rounded");
        stage.Sprite("middle", new Vector3(0, 0, 5), sprite: "white");

        stage.Frame();

        Assert.Equal(["sprite:rounded", "sprite:white", "sprite:circle"], stage.Screen.LastFrame.Select(i => i.Kind));
    }

    [Fact]
    public void A_panel_multiplies_the_alpha_of_everything_below_it()
    {
        var stage = new UiStage();
        var window = stage.Add<UiPanel>("window", Vector3.Zero);
        var sprite = stage.Sprite("icon", Vector3.Zero, parent: window.Transform);
        sprite.Alpha = 0.5f;
        window.Alpha = 0.5f;

        stage.Frame();
        // Sprite and panel alpha multiply: 0.5 * 0.5 = 0.25. At a panel alpha of 0 the sprite is
        // left out of the frame instead of being drawn invisibly.
        Assert.Equal(0.25f, Assert.Single(stage.Drawn("sprite:white")).Color.A, 3);

        window.Alpha = 0f;
        stage.Frame();
        Assert.Empty(stage.Drawn("sprite:white"));
    }

    [Fact]
    public void A_sliced_sprite_keeps_its_corners_and_stretches_the_middle()
    {
        var stage = new UiStage();
        var panel = stage.Sprite("panel", Vector3.Zero, 400, 200, "rounded");
        panel.Mode = SpriteDrawMode.Sliced;

        stage.Frame();

        var pieces = stage.Drawn("sprite:rounded").ToList();
        Assert.Equal(9, pieces.Count);
        // The nine pieces come row by row from the top left, so 0, 4 and 8 are the first corner,
        // the middle and the last corner. The panel starts at (640 - 200, 360 - 100) = (440, 260).
        // With 18 unit corners the middle is 400 - 36 = 364 by 200 - 36 = 164, and the last corner
        // starts at (822, 442).
        Assert.Equal(new RectF(440, 260, 18, 18), pieces[0].Bounds);
        Assert.Equal(new RectF(458, 278, 364, 164), pieces[4].Bounds);
        Assert.Equal(new RectF(822, 442, 18, 18), pieces[8].Bounds);
    }

    [Fact]
    public void A_tiled_sprite_repeats_at_its_own_size_and_crops_the_last_tiles()
    {
        var stage = new UiStage();
        var floor = stage.Sprite("floor", Vector3.Zero, 160, 64, "circle");
        floor.Mode = SpriteDrawMode.Tiled;

        stage.Frame();

        var tiles = stage.Drawn("sprite:circle").ToList();
        // The circle is 64 wide, so 160 units hold two full tiles and a third cropped to 32. The
        // height of 64 fits exactly one row.
        Assert.Equal(3, tiles.Count);
        Assert.Equal(32f, tiles[2].Bounds.Width);
    }

    /// <summary>
    /// The unfilled sprite covers 100 by 100 from (590, 310). Horizontal fill grows from the left,
    /// or from the right when reversed: 690 - 25 = 665. Vertical fill grows from the bottom, 410 -
    /// 40 = 370, or from the top when reversed. An amount of 3 shows the whole sprite and no more.
    /// </summary>
    [Theory]
    [InlineData(SpriteFill.Horizontal, false, 0.25f, 590f, 310f, 25f, 100f)]
    [InlineData(SpriteFill.Horizontal, true, 0.25f, 665f, 310f, 25f, 100f)]
    [InlineData(SpriteFill.Vertical, false, 0.4f, 590f, 370f, 100f, 40f)]
    [InlineData(SpriteFill.Vertical, true, 0.4f, 590f, 310f, 100f, 40f)]
    [InlineData(SpriteFill.Horizontal, false, 3f, 590f, 310f, 100f, 100f)]
    public void A_filled_sprite_shows_its_amount(SpriteFill method, bool inverted, float amount, float x, float y, float w, float h)
    {
        var stage = new UiStage();
        var bar = stage.Sprite("bar", Vector3.Zero);
        bar.Mode = SpriteDrawMode.Filled;
        bar.FillStyle = method;
        bar.FillReversed = inverted;
        bar.Fill = amount;

        stage.Frame();

        Assert.Equal(new RectF(x, y, w, h), Assert.Single(stage.Drawn("sprite:white")).Bounds);
    }

    [Fact]
    public void A_radial_fill_draws_a_share_of_a_turn_and_nothing_at_zero()
    {
        var stage = new UiStage();
        var timer = stage.Sprite("timer", Vector3.Zero, sprite: "circle");
        timer.Mode = SpriteDrawMode.Filled;
        timer.FillStyle = SpriteFill.Radial;
        timer.Fill = 0.3f;
        stage.Frame();
        // Radial fills are recorded under their own kind, so a filter on "sprite:circle" would not
        // find them.
        Assert.Single(stage.Drawn("radial:circle"));

        timer.Fill = 0f;
        stage.Frame();
        Assert.Empty(stage.Screen.LastFrame);
    }

    [Fact]
    public void The_sprite_set_is_a_global_choice_and_only_1x_and_2x_exist()
    {
        var stage = new UiStage();
        var icon = stage.Sprite("icon", Vector3.Zero, sprite: "icon_star");
        Assert.Equal(new Vector2(64, 64), icon.Frame!.Source.Size);

        stage.Ui.Atlases.SpriteSet = AtlasLibrary.Set2x;
        // The 2x set doubles the source area in the atlas image, while the frame's Size stays at
        // 64 virtual pixels. Switching sets therefore sharpens a sprite without changing its
        // layout.
        Assert.Equal(new Vector2(128, 128), icon.Frame!.Source.Size);
        Assert.Equal(new Vector2(64, 64), icon.Frame.Size);

        stage.Ui.Atlases.SpriteSet = "3x";
        // An unknown name is refused and logged, and the set chosen before remains in force.
        Assert.Equal(AtlasLibrary.Set2x, stage.Ui.Atlases.SpriteSet);
        Assert.True(stage.Host.Log.Contains("Unknown sprite set 3x"));
    }

    [Fact]
    public void A_sprite_name_the_atlas_lacks_draws_nothing_and_is_logged_once()
    {
        var stage = new UiStage();
        stage.Sprite("ghost", Vector3.Zero, sprite: "no such sprite");

        stage.Frame(3);

        Assert.Empty(stage.Screen.LastFrame);
        // Three frames look for the same missing sprite, yet the log must hold a single entry, or
        // it would grow with every frame.
        Assert.Single(stage.Host.Log.Recent(), e => e.Message.Contains("Sprite no such sprite not found in atlas Basic"));
    }

    [Fact]
    public void Atlases_are_painted_in_code_with_shapes_and_transparent_padding()
    {
        var stage = new UiStage();
        var atlas = stage.Ui.Atlases.Get(BasicAtlas.Name)!;
        Assert.True(atlas.TryGetFrame("circle", out var circle));
        var image = atlas.Image;

        // Reads one alpha byte at a fraction of the circle's frame. Pixels lie row by row with
        // four bytes each and alpha last, hence (row * width + column) * 4 + 3.
        byte AlphaAt(float fx, float fy) =>
            image.Pixels[(((int)(circle.Source.Y + circle.Source.Height * fy)) * image.Width + (int)(circle.Source.X + circle.Source.Width * fx)) * 4 + 3];

        Assert.Equal(255, AlphaAt(0.5f, 0.5f));
        // Two percent in from the corner lies outside the disc, so the painting must have left it
        // transparent.
        Assert.Equal(0, AlphaAt(0.02f, 0.02f));
    }

    [Fact]
    public void Pixel_perfect_sizes_a_sprite_to_its_virtual_pixels()
    {
        var stage = new UiStage();
        stage.Root.PixelsPerUnit = 100f;
        var icon = stage.Sprite("icon", Vector3.Zero, 1, 1, "button");

        icon.MakePixelPerfect();

        // The button sprite is 96 by 64 virtual pixels; at 100 pixels per unit this replaces the 1
        // by 1 size with 0.96 by 0.64.
        Assert.Equal((0.96f, 0.64f), (icon.Width, icon.Height));
    }

    [Fact]
    public void An_animated_sprite_steps_through_its_frames()
    {
        var stage = new UiStage();
        var sprite = stage.Sprite("spinner", Vector3.Zero, sprite: "spinner_0");
        var animation = sprite.Owner.AddComponent<UiSpriteAnimation>();
        animation.Frames = ["spinner_0", "spinner_1", "spinner_2"];
        animation.FramesPerSecond = 10f;
        animation.Loop = false;
        var finished = 0;
        animation.Finished += () => finished++;

        // At 10 frames per second each picture lasts 0.1 seconds, so after these eight stage
        // frames the elapsed time must lie between 0.1 and 0.2 seconds.
        stage.Frame(8);
        Assert.Equal("spinner_1", sprite.SpriteName);

        // This runs well past the end. Without looping the last picture stays, and Finished must
        // have been raised once, not again on later frames.
        stage.Frame(30);
        Assert.Equal("spinner_2", sprite.SpriteName);
        Assert.False(animation.IsPlaying);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void A_sprite_of_its_own_image_draws_that_image()
    {
        var stage = new UiStage();
        var sprite = stage.Sprite("photo", Vector3.Zero, 200, 100);
        sprite.Image = new PixelImage(40, 20);

        stage.Frame();

        // The sprite's 200 by 100 size sets the bounds, not the 40 by 20 pixels of the image.
        Assert.Equal(new RectF(540, 310, 200, 100), Assert.Single(stage.Drawn("sprite:image")).Bounds);
    }

    [Fact]
    public void A_game_atlas_is_painted_for_each_set_and_a_failing_painting_leaves_only_its_sprite_empty()
    {
        var stage = new UiStage();
        stage.Ui.Atlases.Register(new AtlasDefinition("Game")
            .Add("level bg next", 40, 30, p => p.FillRoundedRect(0, 0, 40, 30, 8, Color.White), SpriteBorder.All(10))
            .Add("broken", 10, 10, _ => throw new InvalidOperationException("no paint")));
        var cell = stage.Sprite("cell", Vector3.Zero, sprite: "level bg next");
        cell.Atlas = "Game";
        stage.Sprite("hole", new Vector3(200, 0, 0), sprite: "broken").Atlas = "Game";

        stage.Frame();
        // A sprite whose painting threw still has a frame and is drawn, only with empty pixels, so
        // both sprites count. A name the atlas lacks draws nothing at all.
        Assert.Equal(2, stage.Screen.LastFrame.Count);
        Assert.True(stage.Host.Log.Contains("Sprite broken of atlas Game could not be painted"));

        stage.Ui.Atlases.SpriteSet = AtlasLibrary.Set2x;
        // The painting is made again for the 2x set, 40 by 30 becoming 80 by 60. The border stays
        // at 10 because it is given in virtual pixels.
        Assert.Equal(new Vector2(80, 60), cell.Frame!.Source.Size);
        Assert.Equal(new SpriteBorder(10, 10, 10, 10), cell.Frame.Border);
    }

    [Fact]
    public void An_unknown_atlas_is_logged_and_draws_nothing()
    {
        var stage = new UiStage();
        stage.Sprite("ghost", Vector3.Zero).Atlas = "Nowhere";

        stage.Frame(2);

        Assert.Empty(stage.Screen.LastFrame);
        Assert.Single(stage.Host.Log.Recent(), e => e.Message == "Atlas Nowhere not found");
    }
}
