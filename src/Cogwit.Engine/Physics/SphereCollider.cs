using System.Numerics;

namespace Cogwit.Engine.Physics;

/// <summary>A sphere around <see cref="Collider.Center"/>; the largest scale axis scales its radius.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set { _radius = MathF.Max(0f, value); Changed(); }
    }

    /// <summary>The radius in world units.</summary>
    public float WorldRadius
    {
        get
        {
            var s = Vector3.Abs(Transform.LossyScale);
            return _radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        }
    }

    private protected override ShapeData BuildShape()
    {
        var c = Transform.TransformPoint(Center);
        return ShapeData.Capsule(c, c, WorldRadius);
    }
}
