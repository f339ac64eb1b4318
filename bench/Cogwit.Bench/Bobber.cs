using System.Numerics;
using Cogwit.Engine.Core;

namespace Cogwit.Bench;

/// <summary>Per-frame work: a small sway of its own.</summary>
internal sealed class Bobber : Component
{
    private float _phase;

    protected override void OnUpdate()
    {
        _phase += Time.DeltaTime;
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(p.X, p.Y, p.Z + MathF.Sin(_phase) * 0.001f);
    }
}
