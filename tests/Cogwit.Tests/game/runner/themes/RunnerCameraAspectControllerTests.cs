/*
 * Checks how a camera rig picks its field of view, position and pitch from the device's
 * orientation. Start lays out a camera with a landscape and a portrait anchor beside it, binds the
 * given sensor if there is one, and returns the running game with the rig. The tests read the
 * camera right after the start, or turn the fake device and switch the rig off and on, since that
 * is when the controller looks at the sensor again.
 */
using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.World;
using Cogwit.Frame.Platform;
using Cogwit.Game.Runner.Themes;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Game.Runner.Themes;

/// <summary>The runner camera framed for the way the device is held when the camera rig is switched on.</summary>
[Collection(StaticStateCollection.Name)]
public class RunnerCameraAspectControllerTests
{
    /// <summary>
    /// The three positions all differ, so the camera's position tells which anchor it took, or that
    /// it was left where it was laid out.
    /// </summary>
    private static readonly Vector3 LaidOut = new(0f, 0.4f, -0.8f);
    private static readonly Vector3 Landscape = new(0f, 0.5f, -0.6f);
    private static readonly Vector3 Portrait = new(0f, 0.9f, -1.1f);

    /// <summary>The device's motion sensor, held however the test says.</summary>
    private sealed class HeldDevice : IDeviceOrientationSensor
    {
        public DeviceOrientation Orientation { get; set; }
    }

    /// <summary>
    /// Filled inside the stage callback and read by the tests after it, which is why its fields
    /// start out null.
    /// </summary>
    private sealed class Rig
    {
        public Camera Camera = null!;
        public RunnerCameraAspectController Controller = null!;
    }

    private static (GameFixture Game, Rig Rig) Start(HeldDevice? device)
    {
        var rig = new Rig();
        var game = Stage.Start(context =>
        {
            // With no device nothing is bound, and the controller has to judge by the window
            // instead.
            if (device is not null)
            {
                context.Container.BindInstance<IDeviceOrientationSensor>(device);
            }
            var parent = context.CreateObject("CameraRig");
            var camera = parent.CreateChild("Main Camera");
            camera.Transform.LocalPosition = LaidOut;
            rig.Camera = camera.AddComponent<Camera>();
            // 55 is neither the landscape value of 60 nor the portrait value of 70, so it marks a
            // camera that the controller has not touched.
            rig.Camera.FieldOfView = 55f;
            var landscape = parent.CreateChild("LandscapeAnchor");
            landscape.Transform.LocalPosition = Landscape;
            landscape.Transform.LocalEulerAngles = new Vector3(15f, 0f, 0f);
            var portrait = parent.CreateChild("PortraitAnchor");
            portrait.Transform.LocalPosition = Portrait;
            portrait.Transform.LocalEulerAngles = new Vector3(30f, 0f, 0f);
            rig.Controller = parent.AddComponent<RunnerCameraAspectController>();
            rig.Controller.camera = rig.Camera;
            rig.Controller.landscapeCameraAnchor = landscape.Transform;
            rig.Controller.portraitCameraAnchor = portrait.Transform;
        });
        return (game, rig);
    }

    /// <summary>
    /// Both landscape ways share one framing and both portrait ways the other. Lying flat or
    /// unknown says nothing about the window's shape, so those rows expect the laid-out camera: 55,
    /// its own position and no pitch.
    /// </summary>
    public static TheoryData<DeviceOrientation, float, Vector3, float> Orientations => new()
    {
        { DeviceOrientation.LandscapeLeft, 60f, Landscape, 15f },
        { DeviceOrientation.LandscapeRight, 60f, Landscape, 15f },
        { DeviceOrientation.Portrait, 70f, Portrait, 30f },
        { DeviceOrientation.PortraitUpsideDown, 70f, Portrait, 30f },
        { DeviceOrientation.FaceUp, 55f, LaidOut, 0f },
        { DeviceOrientation.FaceDown, 55f, LaidOut, 0f },
        { DeviceOrientation.Unknown, 55f, LaidOut, 0f },
    };

    [Theory]
    [MemberData(nameof(Orientations))]
    public void TheCameraTakesTheSetUpOfHowTheDeviceIsHeld(DeviceOrientation held, float fieldOfView, Vector3 position, float pitch)
    {
        var (game, rig) = Start(new HeldDevice { Orientation = held });
        // The fixture comes out of a tuple, so it is given to a using variable here to be disposed
        // when the test ends.
        using var _ = game;

        Assert.Equal(fieldOfView, rig.Camera.FieldOfView);
        Assert.Equal(position, rig.Camera.Transform.LocalPosition);
        Assert.Equal(pitch, rig.Camera.Transform.LocalEulerAngles.X, 3);
    }

    [Fact]
    public void TurningTheDeviceShowsAtTheNextSwitchOnAndTheSameWayRoundIsLeftAlone()
    {
        var device = new HeldDevice { Orientation = DeviceOrientation.LandscapeLeft };
        var (game, rig) = Start(device);
        using var _ = game;

        // Turning the device does nothing by itself: the field of view is still 60 until the rig
        // is switched off and on.
        device.Orientation = DeviceOrientation.Portrait;
        Assert.Equal(60f, rig.Camera.FieldOfView);
        rig.Controller.Owner.SetActive(false);
        rig.Controller.Owner.SetActive(true);
        Assert.Equal(70f, rig.Camera.FieldOfView);
        Assert.Equal(Portrait, rig.Camera.Transform.LocalPosition);

        // The camera is moved by hand as a marker. Upside down is still portrait, so switching on
        // again must not pull it back to the portrait anchor, and the controller goes on reporting
        // Portrait as its current orientation.
        rig.Camera.Transform.LocalPosition = LaidOut;
        device.Orientation = DeviceOrientation.PortraitUpsideDown;
        rig.Controller.Owner.SetActive(false);
        rig.Controller.Owner.SetActive(true);
        Assert.Equal(LaidOut, rig.Camera.Transform.LocalPosition);
        Assert.Equal(DeviceOrientation.Portrait, rig.Controller.CurrentOrientation);
    }

    [Fact]
    public void WithoutASensorAWideWindowCountsAsLandscape()
    {
        var (game, rig) = Start(null);
        using var _ = game;

        Assert.Equal(60f, rig.Camera.FieldOfView);
        Assert.Equal(Landscape, rig.Camera.Transform.LocalPosition);
    }
}
