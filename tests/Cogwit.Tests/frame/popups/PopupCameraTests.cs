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
        using var popups = new PopupGame();
        var camera = popups.Camera;
        camera.ShowDummy();
        popups.Game.RunFor(0.1f);
        var halfway = popups.DimmerAlpha;
        Assert.InRange(halfway, 0.1f, 0.6f);
        Assert.True(camera.BlockColliderEnabled);

        camera.HideDummy();
        popups.Game.Run();
        Assert.True(popups.DimmerAlpha < halfway);
        popups.Game.RunFor(0.2f);
        Assert.Equal(0f, popups.DimmerAlpha);
        Assert.False(camera.BlockColliderEnabled);
        Assert.False(camera.IsDummyTweening);
    }
}
