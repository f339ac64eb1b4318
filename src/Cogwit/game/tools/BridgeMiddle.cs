using Cogwit.Engine.Core;

namespace Cogwit.Game.Tools;

/// <summary>A middle piece of a built bridge; its length runs along x from its docking point.</summary>
public sealed class BridgeMiddle : Component
{
    public Transform? DockingPoint { get; set; }

    public float Lenght => DockingPoint is null ? 0f : (Transform.Position - DockingPoint.Position).X;
}
