using Cogwit.Engine.Di;
using Cogwit.Engine.Platform;

namespace Cogwit.Frame.Platform;

/// <summary>The same as <see cref="NeverSleepScreen"/> as a start-up service; nothing binds it.</summary>
public sealed class ScreenNeverSleep : IStartupHook
{
    [Inject] private PlatformFacts _platform = null!;

    public void OnStartup() => _platform.ScreenNeverSleeps = true;
}
