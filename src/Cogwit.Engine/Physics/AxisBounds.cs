/*
 * Stores a box as centre and half-size and derives its corners on each read, which reduces the
 * overlap test to one gap per axis.
 */
using System.Numerics;

namespace Cogwit.Engine.Physics;

/// <summary>An axis-aligned box in world space: the extent of a collider.</summary>
public readonly record struct AxisBounds(Vector3 Center, Vector3 Extents)
{
    public Vector3 Min => Center - Extents;

    public Vector3 Max => Center + Extents;

    public Vector3 Size => Extents * 2f;

    public static AxisBounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, (max - min) * 0.5f);

    public bool Contains(Vector3 point) =>
        point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y && point.Z >= Min.Z && point.Z <= Max.Z;

    public bool Intersects(in AxisBounds other, float margin = 0f)
    {
        // Gap per axis, negative where the boxes overlap: centres 3 apart with half-sizes 1 and
        // 1.5 leave 0.5, which passes only with a margin of at least 0.5.
        var d = Vector3.Abs(Center - other.Center) - Extents - other.Extents;
        return d.X <= margin && d.Y <= margin && d.Z <= margin;
    }

    public AxisBounds Expanded(float amount) => new(Center, Extents + new Vector3(amount));
}
