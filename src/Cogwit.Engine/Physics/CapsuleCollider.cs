using System.Numerics;

namespace Cogwit.Engine.Physics;

/// <summary>
/// A capsule along the object's local Y axis: <see cref="Height"/> end to end, <see cref="Radius"/> thick.
/// Both may change at run time (a crouch); a height below twice the radius makes it a sphere.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;

    public float Radius
    {
        get => _radius;
        set { _radius = MathF.Max(0f, value); Changed(); }
    }

    public float Height
    {
        get => _height;
        set { _height = MathF.Max(0f, value); Changed(); }
    }

    /// <summary>The radius in world units (the larger of the X and Z scales applies).</summary>
    public float WorldRadius
    {
        get
        {
            var s = Vector3.Abs(Transform.LossyScale);
            return _radius * MathF.Max(s.X, s.Z);
        }
    }

    /// <summary>World ends of the capsule's core; equal when it is a sphere.</summary>
    public (Vector3 Bottom, Vector3 Top) WorldCore
    {
        get
        {
            var shape = Shape;
            return (shape.A, shape.B);
        }
    }

    private protected override ShapeData BuildShape()
    {
        var scaleY = MathF.Abs(Transform.LossyScale.Y);
        var radius = WorldRadius;
        var halfCore = MathF.Max(0f, _height * scaleY * 0.5f - radius);
        var c = Transform.TransformPoint(Center);
        var axis = Transform.Up * halfCore;
        return ShapeData.Capsule(c - axis, c + axis, radius);
    }
}
