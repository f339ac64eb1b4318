using System.Numerics;

namespace Cogwit.Engine.Physics;

internal enum ShapeKind
{
    /// <summary>A segment swept by a radius; a sphere when both ends meet.</summary>
    Capsule,

    /// <summary>An oriented box.</summary>
    Box,
}

/// <summary>One collider's shape in world space, as the solver and the queries see it.</summary>
internal struct ShapeData
{
    public ShapeKind Kind;

    /// <summary>Capsule core ends (equal for a sphere).</summary>
    public Vector3 A;
    public Vector3 B;
    public float Radius;

    /// <summary>Box centre, orientation and half size.</summary>
    public Vector3 Center;
    public Quaternion Rotation;
    public Vector3 Half;

    public AxisBounds Bounds;

    public static ShapeData Capsule(Vector3 a, Vector3 b, float radius)
    {
        var shape = new ShapeData { Kind = ShapeKind.Capsule, A = a, B = b, Radius = radius, Center = (a + b) * 0.5f, Rotation = Quaternion.Identity };
        shape.Bounds = AxisBounds.FromMinMax(Vector3.Min(a, b) - new Vector3(radius), Vector3.Max(a, b) + new Vector3(radius));
        return shape;
    }

    public static ShapeData Box(Vector3 center, Quaternion rotation, Vector3 half)
    {
        var shape = new ShapeData { Kind = ShapeKind.Box, Center = center, Rotation = rotation, Half = half, A = center, B = center };
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        var extent = new Vector3(
            MathF.Abs(m.M11) * half.X + MathF.Abs(m.M21) * half.Y + MathF.Abs(m.M31) * half.Z,
            MathF.Abs(m.M12) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M32) * half.Z,
            MathF.Abs(m.M13) * half.X + MathF.Abs(m.M23) * half.Y + MathF.Abs(m.M33) * half.Z);
        shape.Bounds = AxisBounds.FromMinMax(center - extent, center + extent);
        return shape;
    }

    public void Translate(Vector3 delta)
    {
        A += delta;
        B += delta;
        Center += delta;
        Bounds = AxisBounds.FromMinMax(Bounds.Min + delta, Bounds.Max + delta);
    }

    /// <summary>The closest point of the solid shape to <paramref name="p"/> (p itself when inside).</summary>
    public readonly Vector3 ClosestPoint(Vector3 p)
    {
        if (Kind == ShapeKind.Box)
        {
            var local = ToLocal(p);
            return ToWorld(Vector3.Clamp(local, -Half, Half));
        }
        var core = Geometry.ClosestOnSegment(A, B, p);
        var offset = p - core;
        var length = offset.Length();
        return length <= Radius ? p : core + offset * (Radius / length);
    }

    public readonly Vector3 ToLocal(Vector3 world) => Vector3.Transform(world - Center, Quaternion.Conjugate(Rotation));

    public readonly Vector3 ToLocalDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Conjugate(Rotation));

    public readonly Vector3 ToWorld(Vector3 local) => Vector3.Transform(local, Rotation) + Center;

    public readonly Vector3 ToWorldDirection(Vector3 local) => Vector3.Transform(local, Rotation);
}
