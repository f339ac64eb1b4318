namespace Cogwit.Frame.Platform;

/// <summary>The device's motion sensor. A desktop has none; the window's shape stands in for it.</summary>
public interface IDeviceOrientationSensor
{
    DeviceOrientation Orientation { get; }
}
