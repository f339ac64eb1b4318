using Cogwit.Engine.Core;

namespace Cogwit.Bench;

/// <summary>Fixed-step work, as a physics-driven item would do.</summary>
internal sealed class Drifter : Component
{
    public float Velocity { get; private set; }

    protected override void OnFixedUpdate() => Velocity = Velocity * 0.98f + Time.DeltaTime;
}
