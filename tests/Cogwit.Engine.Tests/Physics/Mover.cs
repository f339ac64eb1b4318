using System.Numerics;
using Cogwit.Engine.Core;

namespace Cogwit.Engine.Tests.Physics;

/// <summary>Moves its object by code in each fixed step, as the runner's road follower does.</summary>
internal sealed class Mover : Component
{
    public Vector3 Velocity { get; set; }

    protected internal override void OnFixedUpdate() => Transform.LocalPosition += Velocity * Time.DeltaTime;
}
