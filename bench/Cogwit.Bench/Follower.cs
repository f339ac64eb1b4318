using System.Numerics;
using Cogwit.Engine.Core;

namespace Cogwit.Bench;

/// <summary>Late work: reads the world position the frame ended with, like a camera follow.</summary>
internal sealed class Follower : Component
{
    public Vector3 Seen { get; private set; }

    protected override void OnLateUpdate() => Seen = Transform.Position;
}
