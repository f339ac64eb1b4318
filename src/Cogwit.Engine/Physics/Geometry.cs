/*
 * Answers nearest-point queries between points, segments and boxes without keeping state. Box
 * methods expect input in the box's own frame, centred on the origin, where clamping each
 * coordinate yields the nearest point. Distances come back squared, which spares a root and still
 * compares correctly.
 */
using System.Numerics;

namespace Cogwit.Engine.Physics;

/// <summary>Closest-point helpers shared by contacts and casts.</summary>
internal static class Geometry
{
    /// <summary>
    /// Used on lengths and on squared lengths alike: SegmentSegment compares it with a squared
    /// length, so segments up to 0.001 long count as points there.
    /// </summary>
    public const float Epsilon = 1e-6f;

    public static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        var lengthSq = ab.LengthSquared();
        if (lengthSq < Epsilon * Epsilon)
        {
            return a;
        }
        // Projects p onto the line and clamps to the ends: from (0, 0, 0) to (4, 0, 0), p = (1, 2,
        // 0) gives 4 / 16 = 0.25 and the point (1, 0, 0).
        var t = Math.Clamp(Vector3.Dot(p - a, ab) / lengthSq, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>Closest points of segments p1-q1 and p2-q2; returns the squared distance.</summary>
    public static float SegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = d1.LengthSquared();
        var e = d2.LengthSquared();
        var f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= Epsilon && e <= Epsilon)
        {
            s = t = 0f;
        }
        else if (a <= Epsilon)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= Epsilon)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denom = a * e - b * b;
                // A denominator near zero means parallel segments, where s starts at 0 and t
                // follows from it.
                s = denom > Epsilon ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                // When t leaves the segment it is pinned to that end and s is solved again for it,
                // since the earlier s belonged to the unclamped t.
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
        return Vector3.DistanceSquared(c1, c2);
    }

    /// <summary>
    /// Closest points of segment p-q and the box [-half, half] (both in the box's frame); returns the
    /// squared distance. The squared distance along the segment is a convex piecewise quadratic, so each
    /// piece between the crossings of the box planes is minimised exactly.
    /// </summary>
    public static float SegmentBox(Vector3 p, Vector3 q, Vector3 half, out Vector3 onSegment, out Vector3 onBox)
    {
        // Room for both ends plus at most two plane crossings on each of three axes.
        Span<float> cuts = stackalloc float[8];
        var count = 0;
        cuts[count++] = 0f;
        cuts[count++] = 1f;
        var d = q - p;
        for (var axis = 0; axis < 3; axis++)
        {
            var da = d[axis];
            // A segment parallel to this pair of planes does not cross them, and dividing by da
            // would blow up.
            if (MathF.Abs(da) < Epsilon)
            {
                continue;
            }
            var t0 = (-half[axis] - p[axis]) / da;
            var t1 = (half[axis] - p[axis]) / da;
            if (t0 > 0f && t0 < 1f)
            {
                cuts[count++] = t0;
            }
            if (t1 > 0f && t1 < 1f)
            {
                cuts[count++] = t1;
            }
        }
        cuts = cuts[..count];
        cuts.Sort();
        var bestT = 0f;
        var best = float.MaxValue;
        for (var i = 0; i + 1 < cuts.Length; i++)
        {
            var lo = cuts[i];
            var hi = cuts[i + 1];
            // No plane is crossed inside a piece, so its midpoint tells which box sides the whole
            // piece lies beyond.
            var mid = p + d * ((lo + hi) * 0.5f);
            float qa = 0f, qb = 0f;
            for (var axis = 0; axis < 3; axis++)
            {
                var x = mid[axis];
                // NaN marks an axis on which the piece lies within the box and adds nothing to the
                // distance.
                var bound = x < -half[axis] ? -half[axis] : x > half[axis] ? half[axis] : float.NaN;
                if (!float.IsNaN(bound))
                {
                    qa += d[axis] * d[axis];
                    qb += d[axis] * (p[axis] - bound);
                }
            }
            // The squared distance is qa * t² + 2 * qb * t plus a constant, lowest at -qb / qa.
            // With qa near zero it is flat along the piece, so lo serves as well as any point.
            var t = qa > Epsilon ? Math.Clamp(-qb / qa, lo, hi) : lo;
            var distSq = PointBoxSq(p + d * t, half);
            if (distSq < best)
            {
                best = distSq;
                bestT = t;
            }
        }
        onSegment = p + d * bestT;
        onBox = Vector3.Clamp(onSegment, -half, half);
        return best;
    }

    /// <summary>Edge <paramref name="index"/> (0..11) of the box [-half, half]: four edges along each axis.</summary>
    public static void BoxEdge(int index, Vector3 half, out Vector3 a, out Vector3 b)
    {
        // Index 6 gives axis 1 and corner 2: the edge along Y at x = +half.X and z = -half.Z.
        var axis = index / 4;
        var corner = index % 4;
        var u = (axis + 1) % 3;
        var v = (axis + 2) % 3;
        a = Vector3.Zero;
        a[u] = (corner & 1) == 0 ? -half[u] : half[u];
        a[v] = (corner & 2) == 0 ? -half[v] : half[v];
        b = a;
        a[axis] = -half[axis];
        b[axis] = half[axis];
    }

    /// <summary>
    /// Zero for a point inside the box, because clamping leaves it unchanged.
    /// </summary>
    public static float PointBoxSq(Vector3 p, Vector3 half) => Vector3.DistanceSquared(p, Vector3.Clamp(p, -half, half));
}
