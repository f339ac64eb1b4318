/*
 * Answers ray, sphere and capsule casts and overlap queries by scanning the world's whole collider
 * list. A ray is cast as a capsule whose core is a point and whose radius is zero, and a sphere as
 * one with a point core, so the casts share one path: Sweep filters a collider, rejects it by
 * bounds, asks ShapeCasts for the exact touch, then sorts what it found. Overlap queries build a
 * probe shape and go through Overlap, which leaves its results unsorted. When the caller gives no
 * list, results live in lists owned by the world, so they must be read or copied before the next
 * query of that kind.
 */
using System.Numerics;

namespace Cogwit.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Also filled by the TryCast methods, so calling one of them while walking a list returned by
    /// CastRay without its own results changes that list underfoot.
    /// </summary>
    private readonly List<PhysicsHit> _hits = new();
    /// <summary>
    /// Kept apart from the cast list, so an overlap query leaves earlier cast results intact.
    /// </summary>
    private readonly List<Collider> _overlaps = new();

    /// <summary>
    /// Every collider along a ray, nearest first. Colliders that contain the origin are not met.
    /// Without <paramref name="results"/> the world's own list is returned; it is reused by the next query.
    /// </summary>
    public IReadOnlyList<PhysicsHit> CastRay(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        QueryFilter filter = default, List<PhysicsHit>? results = null) =>
        Sweep(origin, origin, 0f, direction, maxDistance, filter, results, skipStartInside: true);

    /// <summary>Every collider met by a sphere moving from <paramref name="origin"/>; ones it starts in come first at distance 0.</summary>
    public IReadOnlyList<PhysicsHit> CastSphere(Vector3 origin, float radius, Vector3 direction, float maxDistance = float.PositiveInfinity,
        QueryFilter filter = default, List<PhysicsHit>? results = null) =>
        Sweep(origin, origin, MathF.Max(0f, radius), direction, maxDistance, filter, results, skipStartInside: false);

    /// <summary>Every collider met by a capsule (core <paramref name="point1"/> to <paramref name="point2"/>) moving along a direction.</summary>
    public IReadOnlyList<PhysicsHit> CastCapsule(Vector3 point1, Vector3 point2, float radius, Vector3 direction,
        float maxDistance = float.PositiveInfinity, QueryFilter filter = default, List<PhysicsHit>? results = null) =>
        Sweep(point1, point2, MathF.Max(0f, radius), direction, maxDistance, filter, results, skipStartInside: false);

    /// <summary>The nearest collider along a ray.</summary>
    public bool TryCastRay(Vector3 origin, Vector3 direction, out PhysicsHit hit, float maxDistance = float.PositiveInfinity, QueryFilter filter = default) =>
        First(CastRay(origin, direction, maxDistance, filter), out hit);

    /// <summary>
    /// Runs the full sweep and takes the head of the sorted list, so it costs as much as
    /// CastSphere. A collider the sphere starts in wins with distance 0.
    /// </summary>
    public bool TryCastSphere(Vector3 origin, float radius, Vector3 direction, out PhysicsHit hit, float maxDistance = float.PositiveInfinity,
        QueryFilter filter = default) =>
        First(CastSphere(origin, radius, direction, maxDistance, filter), out hit);

    public bool TryCastCapsule(Vector3 point1, Vector3 point2, float radius, Vector3 direction, out PhysicsHit hit,
        float maxDistance = float.PositiveInfinity, QueryFilter filter = default) =>
        First(CastCapsule(point1, point2, radius, direction, maxDistance, filter), out hit);

    /// <summary>Colliders that touch or lie inside a sphere.</summary>
    public IReadOnlyList<Collider> OverlapSphere(Vector3 center, float radius, QueryFilter filter = default, List<Collider>? results = null) =>
        Overlap(ShapeData.Capsule(center, center, MathF.Max(0f, radius)), filter, results);

    /// <summary>Colliders that touch or lie inside an oriented box.</summary>
    public IReadOnlyList<Collider> OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, QueryFilter filter = default,
        List<Collider>? results = null) =>
        Overlap(ShapeData.Box(center, Quaternion.Normalize(rotation), Vector3.Abs(halfExtents)), filter, results);

    private IReadOnlyList<PhysicsHit> Sweep(Vector3 s0, Vector3 s1, float radius, Vector3 direction, float maxDistance,
        QueryFilter filter, List<PhysicsHit>? results, bool skipStartInside)
    {
        var hits = results ?? _hits;
        if (results is null)
        {
            // A caller's list is not cleared: new hits are appended behind what it already holds.
            hits.Clear();
        }
        // Marks where this query's hits begin, so that sorting leaves the caller's older entries
        // in place.
        var first = hits.Count;
        var length = direction.Length();
        // The negated comparison also catches a NaN length. Adding the coordinates tests them
        // together, since one NaN or infinity makes the sum non-finite. An infinite maxDistance is
        // allowed.
        if (!(length > Geometry.Epsilon) || !float.IsFinite(length) || float.IsNaN(maxDistance) || maxDistance < 0f
            || !float.IsFinite(s0.X + s0.Y + s0.Z + s1.X + s1.Y + s1.Z + radius))
        {
            return hits;
        }
        // With a unit direction, distances are in world units: direction (0, 0, 2) with
        // maxDistance 5 reaches 5 units, not 10.
        var d = direction / length;
        var caster = ShapeData.Capsule(s0, s1, radius).Bounds;
        for (var i = 0; i < Colliders.Count; i++)
        {
            var collider = Colliders[i];
            if (!filter.Accepts(collider))
            {
                continue;
            }
            ref readonly var shape = ref collider.Shape;
            if (!SweptBoundsMeet(caster, shape.Bounds, d, maxDistance))
            {
                continue;
            }
            // A ray drops colliders it starts in, while sphere and capsule casts keep them at
            // distance 0.
            if (!ShapeCasts.Cast(shape, s0, s1, radius, d, maxDistance, out var cast) || (skipStartInside && cast.StartedInside))
            {
                continue;
            }
            hits.Add(new PhysicsHit(collider, cast.Point, cast.Normal, cast.Distance));
        }
        SortByDistance(hits, first);
        return hits;
    }

    private IReadOnlyList<Collider> Overlap(ShapeData probe, QueryFilter filter, List<Collider>? results)
    {
        var found = results ?? _overlaps;
        if (results is null)
        {
            found.Clear();
        }
        // A NaN or infinite centre or size ends the query here, before it reaches the contact
        // maths.
        if (!float.IsFinite(probe.Bounds.Center.X + probe.Bounds.Center.Y + probe.Bounds.Center.Z + probe.Bounds.Extents.X + probe.Bounds.Extents.Y + probe.Bounds.Extents.Z))
        {
            return found;
        }
        for (var i = 0; i < Colliders.Count; i++)
        {
            var collider = Colliders[i];
            if (!filter.Accepts(collider))
            {
                continue;
            }
            ref readonly var shape = ref collider.Shape;
            // The bounds test spares the costlier contact computation. Depth 0 means the surfaces
            // just touch, which counts as an overlap.
            if (probe.Bounds.Intersects(shape.Bounds) && ShapeContacts.Compute(probe, shape).Depth >= 0f)
            {
                found.Add(collider);
            }
        }
        return found;
    }

    /// <summary>Quick test: the caster's box swept along the ray meets the target's box.</summary>
    private static bool SweptBoundsMeet(in AxisBounds caster, in AxisBounds target, Vector3 d, float maxDistance)
    {
        // Growing the target by the caster's extents lets the caster be treated as a point:
        // extents 0.5 and 1 give a half size of 1.5.
        var half = caster.Extents + target.Extents;
        var origin = caster.Center - target.Center;
        // Boxes that already meet must be accepted here, because RayTests.Box reports no entry for
        // an origin inside the box.
        if (Vector3.Abs(origin) is var o && o.X <= half.X && o.Y <= half.Y && o.Z <= half.Z)
        {
            return true;
        }
        // The limit is stretched a little, 10 becoming about 10.0011, so that rounding does not
        // discard a collider touched right at maxDistance before the exact test sees it.
        var t = maxDistance * 1.0001f + 1e-4f;
        var n = Vector3.Zero;
        RayTests.Box(origin, d, half, ref t, ref n);
        // Box writes a unit axis normal when it finds an entry and leaves n alone otherwise, so a
        // non-zero n means a hit.
        return n != Vector3.Zero;
    }

    /// <summary>
    /// Insertion sort over the entries from first onwards. The strict comparison keeps equal
    /// distances in scan order, so colliders the caster starts in stay in collider-list order.
    /// </summary>
    private static void SortByDistance(List<PhysicsHit> hits, int first)
    {
        for (var i = first + 1; i < hits.Count; i++)
        {
            var hit = hits[i];
            var j = i - 1;
            while (j >= first && hits[j].Distance > hit.Distance)
            {
                hits[j + 1] = hits[j];
                j--;
            }
            hits[j + 1] = hit;
        }
    }

    /// <summary>
    /// Relies on the list being sorted. On false the hit is default and its Collider is null, so
    /// its other properties must not be read.
    /// </summary>
    private static bool First(IReadOnlyList<PhysicsHit> hits, out PhysicsHit hit)
    {
        if (hits.Count == 0)
        {
            hit = default;
            return false;
        }
        hit = hits[0];
        return true;
    }
}
