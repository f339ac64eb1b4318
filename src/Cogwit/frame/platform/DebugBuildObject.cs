using Cogwit.Engine.Core;

namespace Cogwit.Frame.Platform;

/// <summary>Keeps its object only in development builds.</summary>
public sealed class DebugBuildObject : Component
{
    protected override void OnAwake() => Owner.SetActive(Host.Platform.IsDevelopmentBuild);
}
