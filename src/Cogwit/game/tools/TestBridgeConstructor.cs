using Cogwit.Engine.Core;

namespace Cogwit.Game.Tools;

/// <summary>The bridge builder's holder of its two ends and parts; the building itself was never written.</summary>
public sealed class TestBridgeConstructor : Component
{
    public Transform? StartBridgePoint { get; set; }

    public Transform? EndBridgePoint { get; set; }

    public List<SceneObject> BridgeParts { get; set; } = [];

    public void ConstructBridge()
    {
    }
}
