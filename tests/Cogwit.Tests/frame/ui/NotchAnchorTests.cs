/*
 * Checks how an anchor shifts its offset to keep clear of a phone's notch as the screen turns.
 * Start builds a scene with a plain anchor and one that claims to have a notch, and hands both
 * back after a first Run. Tests then change the platform's screen size, run two frames so the
 * anchors can react, and read Offset, or ask GetIPhoneXOffset directly for a given orientation.
 */
using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Platform;
using Cogwit.Engine.Ui;
using Cogwit.Frame.Platform;
using Cogwit.Frame.Ui;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Frame.Ui;

public sealed class NotchAnchorTests
{
    [Theory]
    [InlineData(2048, 1536)]
    [InlineData(1550, 1000)]
    [InlineData(1600, 1000)]
    [InlineData(1920, 1080)]
    [InlineData(2160, 1080)]
    [InlineData(2340, 1080)]
    public void Without_a_notch_an_anchor_keeps_its_placed_offset_at_every_screen_shape_and_turn(int width, int height)
    {
        using var game = Start(out var plain, out _, out _);
        var platform = game.Resolve<PlatformFacts>();
        // Goes through the shape, its turned form and the shape again, such as 1920x1080,
        // 1080x1920 and 1920x1080, so an offset that adds up from turn to turn would be caught.
        foreach (var (w, h) in new[] { (width, height), (height, width), (width, height) })
        {
            platform.ScreenWidth = w;
            platform.ScreenHeight = h;
            game.Run(2);
            Assert.Equal(new Vector2(12f, -30f), plain.Offset);
        }
        Assert.False(DeviceInfo.IsIphoneX);
    }

    /// <summary>
    /// The side with the notch asks for 90 and the opposite side for 40, directed into the screen.
    /// Y grows upward here, so a top anchor moves by -90 and a bottom one by +40 in portrait. The
    /// corners shift along X in landscape and along Y in portrait, while the centre and an unknown
    /// orientation give no shift.
    /// </summary>
    [Theory]
    [InlineData(UiAnchorPoint.TopLeft, NotchOrientation.LandscapeLeft, 90f, 0f)]
    [InlineData(UiAnchorPoint.TopLeft, NotchOrientation.LandscapeRight, 40f, 0f)]
    [InlineData(UiAnchorPoint.TopLeft, NotchOrientation.Portrait, 0f, -90f)]
    [InlineData(UiAnchorPoint.TopLeft, NotchOrientation.PortraitUpsideDown, 0f, -40f)]
    [InlineData(UiAnchorPoint.TopLeft, NotchOrientation.Unknown, 0f, 0f)]
    [InlineData(UiAnchorPoint.Bottom, NotchOrientation.LandscapeLeft, 0f, 40f)]
    [InlineData(UiAnchorPoint.Bottom, NotchOrientation.Portrait, 0f, 40f)]
    [InlineData(UiAnchorPoint.Bottom, NotchOrientation.PortraitUpsideDown, 0f, 90f)]
    [InlineData(UiAnchorPoint.BottomRight, NotchOrientation.LandscapeLeft, -40f, 0f)]
    [InlineData(UiAnchorPoint.BottomRight, NotchOrientation.LandscapeRight, -90f, 0f)]
    [InlineData(UiAnchorPoint.Center, NotchOrientation.Portrait, 0f, 0f)]
    public void With_a_notch_the_shift_follows_the_corner_and_the_way_the_phone_is_held(
        UiAnchorPoint point, NotchOrientation orientation, float x, float y)
    {
        using var game = Start(out _, out var notched, out _);
        // The corner is changed after the start, so the shift has to be worked out from the
        // anchor's current point.
        notched.Anchor!.Point = point;
        Assert.Equal(new Vector2(x, y), notched.GetIPhoneXOffset(orientation));
    }

    [Fact]
    public void A_notched_anchor_moves_on_each_turn_and_stops_following_once_switched_off()
    {
        using var game = Start(out _, out var notched, out var corner);
        var platform = game.Resolve<PlatformFacts>();
        // The scene starts in a wide window, which gives the landscape-left shift for a top left
        // corner.
        Assert.Equal(new Vector2(90f, 0f), notched.Offset);
        var landscapeSpot = corner.Transform.Position;

        platform.ScreenWidth = 720;
        platform.ScreenHeight = 1280;
        game.Run(2);
        Assert.Equal(new Vector2(0f, -90f), notched.Offset);
        // The object itself has to move, not merely the stored offset.
        Assert.NotEqual(landscapeSpot, corner.Transform.Position);

        notched.Enabled = false;
        platform.ScreenWidth = 1280;
        platform.ScreenHeight = 720;
        game.Run(2);
        // The screen is wide again, but the switched-off anchor keeps the portrait shift.
        Assert.Equal(new Vector2(0f, -90f), notched.Offset);
    }

    /// <summary>
    /// The caller owns the returned game and disposes it. The out values are filled after the start
    /// because the components are created inside the scene callback.
    /// </summary>
    private static GameFixture Start(out IPhoneXAnchor plain, out NotchedAnchor notched, out SceneObject corner)
    {
        var game = new GameFixture();
        game.Host.Scenes.Register("NotchTest", context =>
        {
            var ui = context.CreateObject("UI");
            ui.AddComponent<UiRoot>();
            var a = ui.CreateChild("Plain");
            var anchor = a.AddComponent<UiAnchor>();
            anchor.Point = UiAnchorPoint.TopLeft;
            // Placed before the IPhoneXAnchor is added; this is the value the plain anchor has to
            // keep.
            anchor.PixelOffset = new Vector2(12f, -30f);
            a.AddComponent<IPhoneXAnchor>();
            a.AddComponent<IPhoneXEditorPattern>();
            var b = ui.CreateChild("Notched");
            b.AddComponent<UiAnchor>().Point = UiAnchorPoint.TopLeft;
            b.AddComponent<NotchedAnchor>();
        });
        game.Start("NotchTest");
        game.Run();
        // NotchedAnchor is an IPhoneXAnchor too, so the plain one is picked by its name.
        plain = game.Host.FindObjectsOfType<IPhoneXAnchor>().First(c => c.Name == "Plain");
        notched = game.Host.FindObjectsOfType<NotchedAnchor>().First();
        corner = notched.Owner;
        return game;
    }
}

/// <summary>An anchor on a screen that has a notch, which the desktop never reports.</summary>
internal sealed class NotchedAnchor : IPhoneXAnchor
{
    /// <summary>
    /// Replaces the notch check alone; the shifts under test are still the inherited ones.
    /// </summary>
    protected override bool IsNotched => true;
}
