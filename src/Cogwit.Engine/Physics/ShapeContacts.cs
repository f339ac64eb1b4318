/*
 * Finds how far two shapes overlap and which way to part them. Compute picks a routine by the two
 * shape kinds, and each routine returns one ContactData with a unit normal towards the first
 * shape, a signed depth and a single contact point. Capsules are treated as core segments with a
 * radius, so their tests measure the distance between cores or from core to box. Boxes are
 * compared by their projected extents along candidate axes. No state is kept between calls.
 */
using System.Numerics;

namespace Cogwit.Engine.Physics;

/// <summary>How two shapes touch: the normal points from the other shape towards this one.</summary>
internal struct ContactData
{
    public Vector3 Normal;
    public Vector3 Point;

    /// <summary>Overlap along the normal; negative is the gap between shapes that nearly touch.</summary>
    public float Depth;
}

/// <summary>Penetration of shape pairs: capsule (and sphere) and oriented box, in any combination.</summary>
internal static class ShapeContacts
{
    public static ContactData Compute(in ShapeData self, in ShapeData other)
    {
        // Only capsule-first and box-box routines exist, so a box against a capsule is computed
        // the other way round.
        if (self.Kind == ShapeKind.Capsule)
        {
            return other.Kind == ShapeKind.Capsule ? CapsuleCapsule(self, other) : CapsuleBox(self, other);
        }
        if (other.Kind == ShapeKind.Capsule)
        {
            var flipped = CapsuleBox(other, self);
            // CapsuleBox points its normal from box to capsule; here the box is self, so the sign
            // turns. Depth does not depend on the order, and the point stays on the box.
            flipped.Normal = -flipped.Normal;
            return flipped;
        }
        return BoxBox(self, other);
    }

    private static ContactData CapsuleCapsule(in ShapeData self, in ShapeData other)
    {
        var distSq = Geometry.SegmentSegment(self.A, self.B, other.A, other.B, out var p, out var q);
        // The root is taken before the branch because Depth needs the distance in both cases:
        // radii of 0.5 each at distance 0.8 overlap by 0.2, and at 1.2 give -0.2.
        var dist = MathF.Sqrt(distSq);
        Vector3 normal;
        if (dist > Geometry.Epsilon)
        {
            normal = (p - q) / dist;
        }
        else
        {
            // Cores cross: separate across both axes, or upwards when they are parallel.
            var cross = Vector3.Cross(self.B - self.A, other.B - other.A);
            normal = RayTests.SafeNormal(cross, Vector3.UnitY);
            if (Vector3.Dot(normal, self.Center - other.Center) < 0f)
            {
                normal = -normal;
            }
        }
        return new ContactData { Normal = normal, Depth = self.Radius + other.Radius - dist, Point = q + normal * other.Radius };
    }

    private static ContactData CapsuleBox(in ShapeData capsule, in ShapeData box)
    {
        // In the box's own frame the box is axis-aligned and centred on zero, so its faces lie at
        // plus and minus Half.
        var a = box.ToLocal(capsule.A);
        var b = box.ToLocal(capsule.B);
        var distSq = Geometry.SegmentBox(a, b, box.Half, out var onSegment, out var onBox);
        if (distSq > Geometry.Epsilon * Geometry.Epsilon)
        {
            var dist = MathF.Sqrt(distSq);
            var local = (onSegment - onBox) / dist;
            return new ContactData { Normal = box.ToWorldDirection(local), Depth = capsule.Radius - dist, Point = box.ToWorld(onBox) };
        }
        // The core reaches into the box: push out across the face that needs the least travel.
        var bestPush = float.MaxValue;
        var bestAxis = 1;
        var bestSign = 1f;
        for (var axis = 0; axis < 3; axis++)
        {
            var h = box.Half[axis];
            // The travel that takes the whole core one radius beyond the face. With h = 1, radius
            // 0.25 and ends at 0.5 and 0.9, up is 1.25 - 0.5 = 0.75 and down is 0.9 + 0.25 + 1 =
            // 2.15, so up wins.
            var up = h + capsule.Radius - MathF.Min(a[axis], b[axis]);
            var down = MathF.Max(a[axis], b[axis]) + capsule.Radius + h;
            if (up < bestPush)
            {
                bestPush = up;
                bestAxis = axis;
                bestSign = 1f;
            }
            if (down < bestPush)
            {
                bestPush = down;
                bestAxis = axis;
                bestSign = -1f;
            }
        }
        var normalLocal = Vector3.Zero;
        normalLocal[bestAxis] = bestSign;
        var point = Vector3.Clamp(onSegment, -box.Half, box.Half);
        // Moves the clamped core point onto the chosen face, leaving its other two coordinates
        // alone.
        point[bestAxis] = bestSign * box.Half[bestAxis];
        return new ContactData { Normal = box.ToWorldDirection(normalLocal), Depth = bestPush, Point = box.ToWorld(point) };
    }

    private static ContactData BoxBox(in ShapeData self, in ShapeData other)
    {
        // Room for three face axes from each box and the nine cross products of their edges.
        Span<Vector3> axes = stackalloc Vector3[15];
        var ra = Matrix4x4.CreateFromQuaternion(self.Rotation);
        var rb = Matrix4x4.CreateFromQuaternion(other.Rotation);
        // With System.Numerics' row-vector convention, the matrix rows are the box's local axes in
        // world space.
        Span<Vector3> a = [new(ra.M11, ra.M12, ra.M13), new(ra.M21, ra.M22, ra.M23), new(ra.M31, ra.M32, ra.M33)];
        Span<Vector3> b = [new(rb.M11, rb.M12, rb.M13), new(rb.M21, rb.M22, rb.M23), new(rb.M31, rb.M32, rb.M33)];
        var count = 0;
        for (var i = 0; i < 3; i++)
        {
            axes[count++] = a[i];
            axes[count++] = b[i];
        }
        for (var i = 0; i < 3; i++)
        {
            for (var j = 0; j < 3; j++)
            {
                var c = Vector3.Cross(a[i], b[j]);
                // Nearly parallel edges give a cross product too short to normalise into a usable
                // direction.
                if (c.LengthSquared() > 1e-6f)
                {
                    axes[count++] = Vector3.Normalize(c);
                }
            }
        }
        var between = self.Center - other.Center;
        var bestScore = float.MaxValue;
        var bestDepth = 0f;
        var bestAxis = Vector3.UnitY;
        for (var k = 0; k < count; k++)
        {
            var axis = axes[k];
            var extentSelf = Project(a, self.Half, axis);
            var extentOther = Project(b, other.Half, axis);
            var gap = Vector3.Dot(between, axis);
            var depth = extentSelf + extentOther - MathF.Abs(gap);
            // Face axes come first; an edge axis must be clearly shallower to win, which keeps resting boxes steady.
            var score = k < 6 ? depth : depth * 1.05f + 1e-4f;
            if (score < bestScore)
            {
                bestScore = score;
                bestDepth = depth;
                // Turns the axis to point from other towards self, as callers expect of the
                // normal.
                bestAxis = gap < 0f ? -axis : axis;
            }
        }
        return new ContactData { Normal = bestAxis, Depth = bestDepth, Point = other.ClosestPoint(self.Center) };
    }

    /// <summary>
    /// Half the box's width along a direction. Absolute values pick the farthest corner whatever
    /// the axis signs; onto must be unit length for the result to be a distance.
    /// </summary>
    private static float Project(ReadOnlySpan<Vector3> axes, Vector3 half, Vector3 onto) =>
        half.X * MathF.Abs(Vector3.Dot(axes[0], onto)) + half.Y * MathF.Abs(Vector3.Dot(axes[1], onto)) + half.Z * MathF.Abs(Vector3.Dot(axes[2], onto));
}
