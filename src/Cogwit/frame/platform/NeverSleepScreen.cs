using Cogwit.Engine.Core;

namespace Cogwit.Frame.Platform;

/// <summary>Keeps the screen lit while its scene runs: a child watching a cut scene touches nothing.</summary>
public sealed class NeverSleepScreen : Component
{
    protected override void OnStart() => Host.Platform.ScreenNeverSleeps = true;
}
