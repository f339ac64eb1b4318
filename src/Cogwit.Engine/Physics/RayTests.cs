/*
 * Finds where a ray first enters spheres, capsules, boxes and their rounded forms. The caller
 * seeds bestT with a limit and bestN with a fallback; a test overwrites both when it finds an
 * earlier entry and otherwise leaves them alone, so tests can be chained over the pieces of one
 * shape. RoundedBox and RoundedParallelogram are built that way from Box, Capsule and flat faces,
 * and Capsule ends in Sphere. Directions must have unit length, because Sphere's quadratic leaves
 * out the squared length of d.
 */
using System.Numerics;

namespace Cogwit.Engine.Physics;

/// <summary>
/// Ray entry tests against convex pieces. Each test assumes the ray starts outside the piece and
/// keeps the nearest entry found so far in <c>bestT</c> / <c>bestN</c> (outward normal at the entry).
/// Rounded shapes are unions of pieces whose union covers the boundary, so the nearest piece entry
/// is the entry of the whole.
/// </summary>
internal static class RayTests
{
    /// <summary>
    /// Takes the smaller root of t² + 2bt + cc = 0. From (0, 0, -5) along +Z to a unit sphere at
    /// the origin, b = -5, cc = 24 and disc = 1, so t = 4.
    /// </summary>
    public static void Sphere(Vector3 o, Vector3 d, Vector3 c, float r, ref float bestT, ref Vector3 bestN)
    {
        var m = o - c;
        var b = Vector3.Dot(m, d);
        var cc = m.LengthSquared() - r * r;
        // The origin is outside and the centre lies behind it, so both roots are negative.
        if (cc > 0f && b > 0f)
        {
            return;
        }
        var disc = b * b - cc;
        if (disc < 0f)
        {
            return;
        }
        // For an origin inside the sphere the smaller root is negative, and the entry is clamped
        // to the start.
        var t = MathF.Max(0f, -b - MathF.Sqrt(disc));
        if (t < bestT)
        {
            bestT = t;
            bestN = SafeNormal(o + d * t - c, -d);
        }
    }

    /// <summary>
    /// Tests the cylindrical side, then a sphere at both ends. A core shorter than Epsilon is
    /// treated as the single sphere at a.
    /// </summary>
    public static void Capsule(Vector3 o, Vector3 d, Vector3 a, Vector3 b, float r, ref float bestT, ref Vector3 bestN)
    {
        var axis = b - a;
        var length = axis.Length();
        if (length > Geometry.Epsilon)
        {
            axis /= length;
            var m = o - a;
            var mPerp = m - axis * Vector3.Dot(m, axis);
            var dPerp = d - axis * Vector3.Dot(d, axis);
            var qa = dPerp.LengthSquared();
            // A ray nearly parallel to the axis cannot enter through the side, and dividing by qa
            // would blow up; the end spheres cover it.
            if (qa > Geometry.Epsilon)
            {
                // The circle equation in the plane across the axis, where dPerp may be shorter
                // than 1, hence qa. With core (0, 0, 0) to (0, 2, 0), r = 0.5 and a ray from (-3,
                // 1, 0) along +X: qb = -3, qc = 8.75, disc = 0.25, t = 2.5.
                var qb = Vector3.Dot(mPerp, dPerp);
                var qc = mPerp.LengthSquared() - r * r;
                var disc = qb * qb - qa * qc;
                if (disc >= 0f)
                {
                    var t = (-qb - MathF.Sqrt(disc)) / qa;
                    if (t >= 0f && t < bestT)
                    {
                        var along = Vector3.Dot(m + d * t, axis);
                        // Beyond the ends the infinite cylinder is not part of the capsule, so
                        // such entries are left to the spheres.
                        if (along >= 0f && along <= length)
                        {
                            bestT = t;
                            bestN = SafeNormal(mPerp + dPerp * t, -d);
                        }
                    }
                }
            }
            Sphere(o, d, b, r, ref bestT, ref bestN);
        }
        Sphere(o, d, a, r, ref bestT, ref bestN);
    }

    /// <summary>Ray against the box [-half, half] in its own frame (slab test).</summary>
    public static void Box(Vector3 o, Vector3 d, Vector3 half, ref float bestT, ref Vector3 bestN)
    {
        // The ray is inside the box between the latest entry and the earliest exit over the three
        // slabs. With half 1, from (-3, 0, 0) along +X, the X slab gives 2 and 4, so the entry is
        // at 2 with normal (-1, 0, 0).
        var tNear = float.NegativeInfinity;
        var tFar = float.PositiveInfinity;
        var nearAxis = -1;
        var nearSign = 0f;
        for (var axis = 0; axis < 3; axis++)
        {
            var oa = o[axis];
            var da = d[axis];
            var h = half[axis];
            // Parallel to this slab: the ray either stays within it for good or misses the box,
            // and the division is avoided.
            if (MathF.Abs(da) < 1e-12f)
            {
                if (oa < -h || oa > h)
                {
                    return;
                }
                continue;
            }
            var t1 = (-h - oa) / da;
            var t2 = (h - oa) / da;
            var sign = -1f;
            // Moving in the positive direction enters through the -half face, whose outward normal
            // is negative; the swap below handles the opposite case.
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                sign = 1f;
            }
            if (t1 > tNear)
            {
                tNear = t1;
                nearAxis = axis;
                nearSign = sign;
            }
            tFar = MathF.Min(tFar, t2);
            if (tNear > tFar || tFar < 0f)
            {
                return;
            }
        }
        // A negative tNear here means the origin is inside the box. That is not an entry, and
        // SweptBoundsMeet depends on bestN staying untouched.
        if (nearAxis < 0 || tNear < 0f || tNear >= bestT)
        {
            return;
        }
        bestT = tNear;
        var n = Vector3.Zero;
        n[nearAxis] = nearSign;
        bestN = n;
    }

    /// <summary>Ray against the box [-half, half] grown by <paramref name="r"/> with rounded edges.</summary>
    public static void RoundedBox(Vector3 o, Vector3 d, Vector3 half, float r, ref float bestT, ref Vector3 bestN)
    {
        var reject = float.PositiveInfinity;
        var unused = Vector3.Zero;
        Box(o, d, half + new Vector3(r), ref reject, ref unused);
        if (float.IsPositiveInfinity(reject) || reject >= bestT)
        {
            return;
        }
        // Three boxes, grown by r along one axis at a time, supply the flat faces of the rounded
        // box.
        for (var axis = 0; axis < 3; axis++)
        {
            var grown = half;
            grown[axis] += r;
            Box(o, d, grown, ref bestT, ref bestN);
        }
        // Capsules along the twelve edges supply the rounded edges, and their end spheres the
        // corners.
        for (var edge = 0; edge < 12; edge++)
        {
            Geometry.BoxEdge(edge, half, out var a, out var b);
            Capsule(o, d, a, b, r, ref bestT, ref bestN);
        }
    }

    /// <summary>Ray against the parallelogram p0 + s u + w v (s, w in [0, 1]) grown by <paramref name="r"/>.</summary>
    public static void RoundedParallelogram(Vector3 o, Vector3 d, Vector3 p0, Vector3 u, Vector3 v, float r, ref float bestT, ref Vector3 bestN)
    {
        // Capsules along the four sides form the rounded rim; the flat faces are handled after
        // them.
        Capsule(o, d, p0, p0 + u, r, ref bestT, ref bestN);
        Capsule(o, d, p0, p0 + v, r, ref bestT, ref bestN);
        Capsule(o, d, p0 + u, p0 + u + v, r, ref bestT, ref bestN);
        Capsule(o, d, p0 + v, p0 + u + v, r, ref bestT, ref bestN);
        var cross = Vector3.Cross(u, v);
        var crossLength = cross.Length();
        // With u and v parallel or one of them zero there is no flat face, and the rim capsules
        // already cover the shape.
        if (crossLength < Geometry.Epsilon)
        {
            return;
        }
        var n = cross / crossLength;
        var facing = Vector3.Dot(n, d);
        if (MathF.Abs(facing) < 1e-9f)
        {
            return;
        }
        // Turns n against the ray, so the plane tested is the one offset by r towards the ray's
        // start.
        if (facing > 0f)
        {
            n = -n;
            facing = -facing;
        }
        var t = Vector3.Dot(p0 + n * r - o, n) / facing;
        if (t < 0f || t >= bestT)
        {
            return;
        }
        // Stepping back by n * r puts the hit point into the plane of the parallelogram itself.
        var rel = o + d * t - n * r - p0;
        // Solve rel = s u + w v in the plane.
        var uu = Vector3.Dot(u, u);
        var uv = Vector3.Dot(u, v);
        var vv = Vector3.Dot(v, v);
        var ru = Vector3.Dot(rel, u);
        var rv = Vector3.Dot(rel, v);
        // Equals the squared length of the cross product, so the check above keeps it from being
        // zero. For u = (2, 0, 0), v = (1, 1, 0) and rel = (2, 0.5, 0), det = 4, s = 0.75 and w =
        // 0.5.
        var det = uu * vv - uv * uv;
        var s = (ru * vv - rv * uv) / det;
        var w = (rv * uu - ru * uv) / det;
        if (s >= 0f && s <= 1f && w >= 0f && w <= 1f)
        {
            bestT = t;
            bestN = n;
        }
    }

    /// <summary>
    /// Avoids dividing by a near-zero length; the fallback is returned as given, so it should
    /// already be a unit vector.
    /// </summary>
    public static Vector3 SafeNormal(Vector3 v, Vector3 fallback)
    {
        var length = v.Length();
        return length > Geometry.Epsilon ? v / length : fallback;
    }
}
