using Cogwit.Engine.Di;
using Cogwit.Engine.Platform;

namespace Cogwit.Frame.Platform;

/// <summary>
/// What kind of screen the game runs on, decided once at start: phone or tablet and the nearest screen
/// shape. The desktop window's size at start stands in for the device's screen.
/// </summary>
public sealed class DeviceInfo : IFrameHook
{
    public const float TabletDiagonalInches = 6.5f;

    /// <summary>The shapes in the order they are compared; on equal distances the earlier one wins.</summary>
    public static readonly IReadOnlyList<(DeviceAspectRatio Aspect, float Ratio)> Ratios =
    [
        (DeviceAspectRatio.ratio_4x3, 4f / 3f),
        (DeviceAspectRatio.ratio_3x2, 1.5f),
        (DeviceAspectRatio.ratio_16x10, 1.6f),
        (DeviceAspectRatio.ratio_16x9, 16f / 9f),
        (DeviceAspectRatio.ratio_2x1, 2f),
        (DeviceAspectRatio.ratio_217x100, 2.17f),
    ];

    public static DeviceType DeviceType { get; private set; }
    public static float DeviceAspectRatioRaw { get; private set; }
    public static DeviceAspectRatio DeviceAspectRatio { get; private set; }
    public static bool IsIphoneX { get; private set; }

    public Action<ScreenOrientation> OnScreenOrientationChange = _ => { };

    private readonly PlatformFacts _platform;
    private ScreenOrientation _screenOrientation;

    public DeviceInfo(PlatformFacts platform)
    {
        _platform = platform;
        DeviceType = GetDeviceType();
        DeviceAspectRatioRaw = GetDeviceAspectRatioFloat();
        DeviceAspectRatio = GetDeviceAspectRatio();
        IsIphoneX = GetIsIphoneX();
        _screenOrientation = platform.Orientation;
    }

    /// <summary>A pair of a shape and its distance from the screen's ratio.</summary>
    public readonly record struct AspectCoef(DeviceAspectRatio Aspect, float Coef);

    public DeviceType GetDeviceType()
    {
        var dpi = _platform.Dpi;
        var w = _platform.ScreenWidth / dpi;
        var h = _platform.ScreenHeight / dpi;
        // 0 dpi gives an infinite diagonal: a tablet, as the device reports it.
        var diagonal = MathF.Sqrt(w * w + h * h);
        return diagonal > TabletDiagonalInches ? DeviceType.tablet : DeviceType.phone;
    }

    public float GetDeviceAspectRatioFloat()
    {
        float w = Math.Max(1, _platform.ScreenWidth);
        float h = Math.Max(1, _platform.ScreenHeight);
        return MathF.Max(w, h) / MathF.Min(w, h);
    }

    public DeviceAspectRatio GetDeviceAspectRatio()
    {
        var r = GetDeviceAspectRatioFloat();
        var best = new AspectCoef(DeviceAspectRatio.none, float.MaxValue);
        foreach (var (aspect, ratio) in Ratios)
        {
            var coef = MathF.Abs(r - ratio);
            if (coef < best.Coef)
            {
                best = new AspectCoef(aspect, coef);
            }
        }
        return best.Aspect;
    }

    public static float GetDeviceAspectRatioFloat(DeviceAspectRatio aspect)
    {
        foreach (var (a, ratio) in Ratios)
        {
            if (a == aspect)
            {
                return ratio;
            }
        }
        return 0f;
    }

    public bool GetIsIphoneX() => false;

    public void OnFrame() => Tick();

    public void Tick()
    {
        var orientation = _platform.Orientation;
        if (orientation == _screenOrientation)
        {
            return;
        }
        _screenOrientation = orientation;
        OnScreenOrientationChange(orientation);
    }
}
