using Cogwit.Engine.Core;

namespace Cogwit.Frame.Platform;

/// <summary>Asks for 60 frames a second instead of a phone's battery-saving 30.</summary>
public sealed class FrameRateUnlocker : Component
{
    public const int FrameRate = 60;

    protected override void OnStart() => Host.Platform.TargetFrameRate = FrameRate;
}
