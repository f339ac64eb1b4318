using Cogwit.Engine.Core;
using Cogwit.Engine.Di;

namespace Cogwit.Frame.Platform;

/// <summary>A decoration that a low-end device goes without.</summary>
public sealed class HighEndDeviceElement : Component
{
    [Inject] private ILowEndDeviceDetector _detector = null!;

    protected override void OnEnabled()
    {
        if (_detector.IsLowEndDevice)
        {
            Owner.SetActive(false);
        }
    }
}
