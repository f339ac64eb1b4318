/*
 * Checks the camera's projection between world points and a 1280 x 720 screen, in both directions.
 * Each test has WorldScene.Camera place a camera while a scene starts, keeps it in a captured
 * local and asks it directly, without rendering. The expected values fix the conventions: x grows
 * to the right, y grows downwards, and z is the depth ahead of the camera.
 */
using System.Numerics;
using Cogwit.Engine.World;

namespace Cogwit.Engine.Tests.World;

public class CameraTests
{
    [Theory]
    [InlineData(0f, 0f, 640f, 360f)]
    [InlineData(20f, 0f, 100f, 50f)]
    [InlineData(-10f, 90f, 1200f, 700f)]
    [InlineData(35f, -135f, 333f, 444f)]
    public void ScreenPointRayAndWorldToScreenAreInverse(float pitch, float yaw, float x, float y)
    {
        Camera camera = null!;
        TestScenes.Start(c => camera = WorldScene.Camera(c, new Vector3(1f, 2f, -3f), new Vector3(pitch, yaw, 0f)));

        var ray = camera.ScreenPointToRay(new Vector2(x, y), 1280f, 720f);
        var back = camera.WorldToScreenPoint(ray.GetPoint(7f), 1280f, 720f);

        Assert.Equal(x, back.X, 2);
        Assert.Equal(y, back.Y, 2);
        Assert.True(back.Z > 0f);
    }

    [Theory]
    [InlineData(1f, 0f, 5f, true, false)]
    [InlineData(-1f, 0f, 5f, false, false)]
    [InlineData(0f, 1f, 5f, false, true)]
    public void WorldAxesLandOnTheScreenAsInALeftHandedWorld(float wx, float wy, float wz, bool rightOfCentre, bool aboveCentre)
    {
        Camera camera = null!;
        TestScenes.Start(c => camera = WorldScene.Camera(c, Vector3.Zero, Vector3.Zero));

        var p = camera.WorldToScreenPoint(new Vector3(wx, wy, wz), 1280f, 720f);

        // The centre is (640, 360). The half pixel of margin keeps rounding from putting a point
        // on an axis to one side: (1, 0, 5) is right of centre but not above it.
        Assert.Equal(rightOfCentre, p.X > 640.5f);
        Assert.Equal(aboveCentre, p.Y < 359.5f);
    }

    [Fact]
    public void PointsBehindTheCameraHaveNegativeDepthAndYawNinetyLooksAlongX()
    {
        Camera camera = null!;
        TestScenes.Start(c => camera = WorldScene.Camera(c, Vector3.Zero, new Vector3(0f, 90f, 0f)));

        var ahead = camera.WorldToScreenPoint(new Vector3(5f, 0f, 0f), 1280f, 720f);
        var behind = camera.WorldToScreenPoint(new Vector3(-5f, 0f, 0f), 1280f, 720f);

        // A yaw of 90 turns the view to +X, so (5, 0, 0) lands on the centre at depth 5.
        Assert.True(Vector3.Distance(new Vector3(640f, 360f, 5f), ahead) < 1e-3f, ahead.ToString());
        Assert.True(behind.Z < 0f);
    }
}
