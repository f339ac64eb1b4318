/*
 * Each time the component is enabled, it reads the orientation once and hands a landscape or
 * portrait reading to Apply, which sets the lens and copies the matching anchor's pose.
 * CurrentOrientation remembers the last reading applied, so enabling it again in the same class
 * changes nothing. Turning the device while the component stays enabled has no effect until the
 * next enable.
 */
using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Engine.World;
using Cogwit.Frame.Platform;

namespace Cogwit.Game.Runner.Themes;

/// <summary>
/// Frames the runner camera for the way the device is held: a wider lens and a higher anchor when
/// upright. A device lying flat (or one that reports nothing) keeps the camera as it is.
/// </summary>
public sealed class RunnerCameraAspectController : Component
{
    public const float LandscapeFieldOfView = 60f;
    public const float PortraitFieldOfView = 70f;

    [Inject(Optional = true)] private IDeviceOrientationSensor? _sensor;

    public Camera? camera;
    public Transform? landscapeCameraAnchor;
    public Transform? portraitCameraAnchor;

    /// <summary>The orientation last applied; <see cref="DeviceOrientation.Unknown"/> until one is.</summary>
    public DeviceOrientation CurrentOrientation { get; private set; }

    protected override void OnEnabled()
    {
        var orientation = (_sensor ?? new WindowOrientationSensor(Host.Platform)).Orientation;
        switch (orientation)
        {
            case DeviceOrientation.LandscapeLeft or DeviceOrientation.LandscapeRight:
                // Compares the class, not the exact value: after LandscapeLeft, a reading of
                // LandscapeRight leaves both the camera and CurrentOrientation as they were.
                if (!IsLandscape(CurrentOrientation))
                {
                    Apply(orientation, LandscapeFieldOfView, landscapeCameraAnchor);
                }
                break;
            case DeviceOrientation.Portrait or DeviceOrientation.PortraitUpsideDown:
                if (!IsPortrait(CurrentOrientation))
                {
                    Apply(orientation, PortraitFieldOfView, portraitCameraAnchor);
                }
                break;
        }
    }

    private void Apply(DeviceOrientation orientation, float fieldOfView, Transform? anchor)
    {
        // Leaves before CurrentOrientation is set, so a later enable tries again.
        if (camera is null)
        {
            Host.Log.Warning($"{Owner.Name}: no camera to frame for {orientation}");
            return;
        }
        // Set before the anchor check: without an anchor the lens still changes, and the
        // orientation counts as applied.
        CurrentOrientation = orientation;
        camera.FieldOfView = fieldOfView;
        if (anchor is null)
        {
            Host.Log.Warning($"{Owner.Name}: no camera anchor for {orientation}; the camera keeps its place");
            return;
        }
        // Local values are copied, so the camera lands on the anchor only if their parents' frames
        // coincide.
        camera.Transform.LocalPosition = anchor.LocalPosition;
        camera.Transform.LocalRotation = anchor.LocalRotation;
    }

    private static bool IsLandscape(DeviceOrientation o) => o is DeviceOrientation.LandscapeLeft or DeviceOrientation.LandscapeRight;

    private static bool IsPortrait(DeviceOrientation o) => o is DeviceOrientation.Portrait or DeviceOrientation.PortraitUpsideDown;
}
