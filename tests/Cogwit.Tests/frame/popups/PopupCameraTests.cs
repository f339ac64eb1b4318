/*
 * Tests the popup camera's dimmer, the collider that blocks touches behind popups, and the choice
 * of camera fit. The dimmer tests call the camera directly with no popup open; the fit test goes
 * through the manager.
 */
using Cogwit.Engine.Ui;
using Cogwit.Frame.Popups;

namespace Cogwit.Tests.Frame.Popups;

public class PopupCameraTests
{
    [Fact]
    public void ADimmerWithoutShowOrHideTimeActsAtOnceAndStillMovesTheBlocker()
    {
        using var popups = new PopupGame();
        var camera = popups.Camera;
        camera.DummyShowTime = 0f;
        camera.DummyHideTime = 0f;

        camera.ShowDummy();
        Assert.Equal(camera.DummyAlpha, popups.DimmerAlpha);
        Assert.True(camera.BlockColliderEnabled);
        Assert.False(camera.IsDummyTweening);

        camera.HideDummy();
        Assert.Equal(0f, popups.DimmerAlpha);
        Assert.False(camera.BlockColliderEnabled);
    }

    [Fact]
    public void HidingTheDimmerHalfwayThroughItsShowFadesBackFromWhereItWas()
    {
        // No popup is open, so nothing but these two calls moves the dimmer.
        using var popups = new PopupGame();
        var camera = popups.Camera;
        camera.ShowDummy();
        popups.Game.RunFor(0.1f);
        var halfway = popups.DimmerAlpha;
        Assert.InRange(halfway, 0.1f, 0.6f);
        Assert.True(camera.BlockColliderEnabled);

        camera.HideDummy();
        popups.Game.Run();
        // One frame after the hide the alpha must already be below the halfway value, which rules
        // out a jump to full before fading.
        Assert.True(popups.DimmerAlpha < halfway);
        popups.Game.RunFor(0.2f);
        Assert.Equal(0f, popups.DimmerAlpha);
        Assert.False(camera.BlockColliderEnabled);
        Assert.False(camera.IsDummyTweening);
    }

    /// <summary>
    /// 1280 by 720 is 1.78 to 1 and expects CameraFit; the others are 2 or 2.17 to 1, the last one
    /// upright, and expect CameraFit2x1.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, UiFit.Width)]
    [InlineData(1440, 720, UiFit.Inside)]
    [InlineData(2170, 1000, UiFit.Inside)]
    [InlineData(720, 1440, UiFit.Inside)]
    public void APopupShownAgainFitsTheCameraToTheScreensClass(int width, int height, UiFit expected)
    {
        using var popups = new PopupGame();
        popups.Open(PopupId.Settings);
        popups.Top.Settings = new PopupScreenSettings(PopupType.window, CameraFit: UiFit.Width, CameraFit2x1: UiFit.Inside);
        popups.Host.Platform.ScreenWidth = width;
        popups.Host.Platform.ScreenHeight = height;
        // Settings is already up when its fit and the screen size change. Covering it with
        // Language and closing that shows it again, which is when the fit is applied.
        popups.Open(PopupId.Language);
        popups.Manager.ClosePopup();
        popups.Game.RunFor(0.6f);
        Assert.Equal(expected, popups.Camera.Camera!.Fit);
    }
}
