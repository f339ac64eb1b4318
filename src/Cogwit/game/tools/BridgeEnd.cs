/*
 * Holds a length and four corner transforms of a bridge's closing piece as plain settable data,
 * with no behaviour of its own.
 */
using Cogwit.Engine.Core;

namespace Cogwit.Game.Tools;

/// <summary>The last piece of a built bridge.</summary>
public sealed class BridgeEnd : Component
{
    public float Lenght { get; set; } = 0.3f;

    public Transform? FloorLeftPoint { get; set; }

    public Transform? FloorRightPoint { get; set; }

    public Transform? WallLeftPoint { get; set; }

    public Transform? WallRightPoint { get; set; }
}
