using Cogwit.Engine.Di;
using Cogwit.Engine.Platform;
using Cogwit.Engine.Storage;
using Cogwit.Frame.Storage;

namespace Cogwit.Frame.Platform;

/// <summary>A screen at most 800 pixels wide counts as a low-end device.</summary>
public sealed class LowEndDeviceDetector : ILowEndDeviceDetector, IStartupHook
{
    public const int LowEndMaxWidth = 800;

    [Inject] private PlatformFacts _platform = null!;
    [Inject] private PreferencesStore _store = null!;
    private SerializedPrefsBool? _isLowEnd;

    public bool IsLowEndDevice => _platform.ScreenWidth <= LowEndMaxWidth;

    public bool IsHighEndDevice => _platform.ScreenWidth > LowEndMaxWidth;

    // Bound only as the interface, so the container never runs this; the flag it makes is read by nothing.
    public void OnStartup() => _isLowEnd = new SerializedPrefsBool(_store, "Common.LowEndDevice".EncryptToBase64(), false);
}
