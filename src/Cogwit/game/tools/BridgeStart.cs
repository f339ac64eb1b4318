using Cogwit.Engine.Core;

namespace Cogwit.Game.Tools;

/// <summary>The first piece of a built bridge: where it docks and the corners of its floor and walls.</summary>
public sealed class BridgeStart : Component
{
    public Transform? DockingPoint { get; set; }

    public Transform? FloorLeftPoint { get; set; }

    public Transform? FloorRightPoint { get; set; }

    public Transform? WallLeftPoint { get; set; }

    public Transform? WallRightPoint { get; set; }
}
