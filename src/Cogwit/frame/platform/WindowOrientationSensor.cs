using Cogwit.Engine.Platform;

namespace Cogwit.Frame.Platform;

/// <summary>A window is held upright: wider than tall reads as landscape left, otherwise as portrait.</summary>
public sealed class WindowOrientationSensor(PlatformFacts platform) : IDeviceOrientationSensor
{
    public DeviceOrientation Orientation =>
        platform.Orientation == ScreenOrientation.Landscape ? DeviceOrientation.LandscapeLeft : DeviceOrientation.Portrait;
}
