namespace Cogwit.Frame.Platform;

/// <summary>Whether the screen is small enough that the extra decorations stay off.</summary>
public interface ILowEndDeviceDetector
{
    bool IsLowEndDevice { get; }

    bool IsHighEndDevice { get; }
}
