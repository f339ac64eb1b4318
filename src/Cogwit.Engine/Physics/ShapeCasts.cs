/*
 * Reduces the sweep of a point, sphere or capsule to a single ray from s0 by moving the caster's
 * size onto the target. Cast first checks for overlap at the start, because the ray tests assume
 * an outside origin, then picks ray tests by target kind and caster shape. Box targets are handled
 * in their own frame and the normal is turned back to world space. The direction must have unit
 * length for the distance to be in world units.
 */
using System.Numerics;

namespace Cogwit.Engine.Physics;

/// <summary>A swept shape's first touch of one target.</summary>
internal struct CastResult
{
    public float Distance;
    /// <summary>
    /// Lies on or in the target, not on the caster.
    /// </summary>
    public Vector3 Point;
    /// <summary>
    /// Points out of the target; it is the reversed sweep direction when the caster started inside.
    /// </summary>
    public Vector3 Normal;

    /// <summary>The caster overlapped the target where it started.</summary>
    public bool StartedInside;
}

/// <summary>
/// Sweeps of a point (ray), a sphere or a capsule (core s0-s1 with radius rs) along a unit direction.
/// Each sweep is a ray test against the target grown by the caster's shape.
/// </summary>
internal static class ShapeCasts
{
    public static bool Cast(in ShapeData target, Vector3 s0, Vector3 s1, float rs, Vector3 d, float maxDistance, out CastResult result)
    {
        result = default;
        // A core shorter than Epsilon counts as a point, which allows the simpler sphere and ray
        // tests.
        var isSegment = Vector3.DistanceSquared(s0, s1) > Geometry.Epsilon * Geometry.Epsilon;
        if (Overlaps(target, s0, s1, rs, out var onTarget))
        {
            result = new CastResult { Distance = 0f, Point = onTarget, Normal = -d, StartedInside = true };
            return true;
        }
        var t = float.PositiveInfinity;
        var n = -d;
        if (target.Kind == ShapeKind.Capsule)
        {
            var r = target.Radius + rs;
            if (isSegment)
            {
                // The cores meet when s0 + d t = A + m (B - A) + k (s0 - s1) with m and k in [0,
                // 1], which is a parallelogram. Both radii go into r: 0.5 and 0.3 give 0.8.
                RayTests.RoundedParallelogram(s0, d, target.A, target.B - target.A, s0 - s1, r, ref t, ref n);
            }
            else
            {
                RayTests.Capsule(s0, d, target.A, target.B, r, ref t, ref n);
            }
        }
        else
        {
            // In its own frame the box is centred and axis-aligned, as the box tests require. The
            // t found there is used unchanged in world space.
            var l0 = target.ToLocal(s0);
            var ld = target.ToLocalDirection(d);
            var half = target.Half;
            if (!isSegment)
            {
                if (rs > 0f)
                {
                    RayTests.RoundedBox(l0, ld, half, rs, ref t, ref n);
                }
                else
                {
                    RayTests.Box(l0, ld, half, ref t, ref n);
                }
            }
            else
            {
                var l1 = target.ToLocal(s1);
                // The box grown by the caster's core is a copy of the box at both ends plus the
                // box edges dragged between them. These two calls cover the ends; SweepEdges
                // covers a hit by the middle of the capsule.
                RayTests.RoundedBox(l0, ld, half, rs, ref t, ref n);
                RayTests.RoundedBox(l1, ld, half, rs, ref t, ref n);
                SweepEdges(l0, l1, ld, half, rs, ref t, ref n);
            }
            n = target.ToWorldDirection(n);
        }
        if (t > maxDistance)
        {
            return false;
        }
        result.Distance = t;
        result.Normal = n;
        // The touch point is measured with the caster moved to where it stops.
        result.Point = TouchPoint(target, s0 + d * t, s1 + d * t, n);
        return true;
    }

    /// <summary>Whether the caster at rest overlaps the target; <paramref name="onTarget"/> is the target point nearest to it.</summary>
    public static bool Overlaps(in ShapeData target, Vector3 s0, Vector3 s1, float rs, out Vector3 onTarget)
    {
        if (target.Kind == ShapeKind.Capsule)
        {
            var distSq = Geometry.SegmentSegment(s0, s1, target.A, target.B, out var onCaster, out var core);
            var reach = target.Radius + rs;
            // A caster core already within the target's radius is itself the point; otherwise the
            // point is set on the target's surface, facing the caster.
            onTarget = distSq <= target.Radius * target.Radius ? onCaster : core + RayTests.SafeNormal(onCaster - core, Vector3.UnitY) * target.Radius;
            return distSq <= reach * reach;
        }
        var boxDistSq = Geometry.SegmentBox(target.ToLocal(s0), target.ToLocal(s1), target.Half, out _, out var onBox);
        onTarget = target.ToWorld(onBox);
        // Comparing with <= makes plain contact count, so a point (rs = 0) lying on the box
        // surface overlaps.
        return boxDistSq <= rs * rs;
    }

    private static void SweepEdges(Vector3 l0, Vector3 l1, Vector3 ld, Vector3 half, float rs, ref float t, ref Vector3 n)
    {
        // Reversed because the ray follows l0: the other end of the core meets an edge when l0 is
        // at that edge shifted by l0 - l1.
        var back = l0 - l1;
        for (var edge = 0; edge < 12; edge++)
        {
            Geometry.BoxEdge(edge, half, out var a, out var b);
            RayTests.RoundedParallelogram(l0, ld, a, b - a, back, rs, ref t, ref n);
        }
    }

    private static Vector3 TouchPoint(in ShapeData target, Vector3 c0, Vector3 c1, Vector3 normal)
    {
        if (target.Kind == ShapeKind.Box)
        {
            Geometry.SegmentBox(target.ToLocal(c0), target.ToLocal(c1), target.Half, out _, out var onBox);
            return target.ToWorld(onBox);
        }
        Geometry.SegmentSegment(c0, c1, target.A, target.B, out _, out var core);
        // The nearest point on the target's core, moved out along the normal to its surface.
        return core + normal * target.Radius;
    }
}
