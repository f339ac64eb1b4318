/*
 * Nodes go in through Add, and Build then samples Evaluate along the segments and stores the
 * running chord sum. Locate searches those sums to turn a distance into a segment and a local u,
 * the pair that Evaluate, Tangent, Up and Rotation take. These four read the node lists directly,
 * so a change to the nodes, Kind or Closed shows in them at once, while Length and Locate answer
 * from the last Build.
 */
using System.Numerics;
using Cogwit.Engine.Core;

namespace Cogwit.Engine.Splines;

/// <summary>
/// World-space nodes of a spline and its arc-length table: cumulative chord lengths at a fixed
/// number of samples per segment, so a distance maps to a point on the true curve.
/// </summary>
internal sealed class SplineTable
{
    public const int SamplesPerSegment = 32;

    public readonly List<Vector3> Positions = new();
    public readonly List<Vector3> Ins = new();
    public readonly List<Vector3> Outs = new();
    public readonly List<Vector3> Ups = new();
    private readonly List<float> _distances = new();

    public SplineKind Kind;
    public bool Closed;

    public float Length => _distances.Count == 0 ? 0f : _distances[^1];

    /// <summary>
    /// A closed curve has one more segment, from the last node back to the first: 4 nodes give 4
    /// segments closed, 3 open.
    /// </summary>
    public int SegmentCount => Positions.Count < 2 ? 0 : Closed ? Positions.Count : Positions.Count - 1;

    public void Clear()
    {
        Positions.Clear();
        Ins.Clear();
        Outs.Clear();
        Ups.Clear();
    }

    public void Add(Vector3 position, Vector3 inHandle, Vector3 outHandle, Vector3 up)
    {
        Positions.Add(position);
        Ins.Add(inHandle);
        Outs.Add(outHandle);
        Ups.Add(up);
    }

    public void Build()
    {
        _distances.Clear();
        var segments = SegmentCount;
        if (segments == 0)
        {
            return;
        }
        var total = 0f;
        var previous = Evaluate(0, 0f);
        _distances.Add(0f);
        // The end is inclusive, so entry k is the distance at sample k: 2 segments give 65
        // entries, 0 to 64.
        for (var k = 1; k <= segments * SamplesPerSegment; k++)
        {
            var point = EvaluateSample(k);
            total += Vector3.Distance(previous, point);
            _distances.Add(total);
            previous = point;
        }
    }

    /// <summary>The segment and its local parameter at <paramref name="distance"/> along the curve.</summary>
    public (int Segment, float U) Locate(float distance)
    {
        var count = _distances.Count;
        if (count < 2)
        {
            return (0, 0f);
        }
        distance = Math.Clamp(distance, 0f, _distances[^1]);
        int lo = 0, hi = count - 1;
        // Keeps _distances[lo] <= distance while halving; at the full length lo stops one before
        // the last entry and frac becomes 1.
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (_distances[mid] <= distance)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }
        var span = _distances[hi] - _distances[lo];
        // Samples that coincide have no span to divide by, so the lower one is taken.
        var frac = span > 1e-9f ? (distance - _distances[lo]) / span : 0f;
        var sample = lo + frac;
        // Sample 40.5 lies in segment 1 at u = 8.5 / 32. The last sample of 2 segments, 64, would
        // give segment 2, so it is held at segment 1 with u = 1.
        var segment = Math.Min((int)(sample / SamplesPerSegment), SegmentCount - 1);
        return (segment, Math.Clamp(sample / SamplesPerSegment - segment, 0f, 1f));
    }

    public Vector3 Evaluate(int segment, float u)
    {
        var n = Positions.Count;
        var i1 = segment;
        var i2 = Closed ? (segment + 1) % n : segment + 1;
        if (Kind == SplineKind.Bezier)
        {
            return SplineCurve.Bezier(Positions[i1], Outs[i1], Ins[i2], Positions[i2], u);
        }
        var p1 = Positions[i1];
        var p2 = Positions[i2];
        // An open curve has no neighbour beyond its ends, so one is made by mirroring the inner
        // node through the end node.
        var p0 = Closed ? Positions[(segment - 1 + n) % n] : segment > 0 ? Positions[segment - 1] : 2f * p1 - p2;
        var p3 = Closed ? Positions[(segment + 2) % n] : segment + 2 < n ? Positions[segment + 2] : 2f * p2 - p1;
        return SplineCurve.CatmullRom(p0, p1, p2, p3, u, Kind == SplineKind.Centripetal ? 0.5f : 0f);
    }

    /// <summary>Direction of travel at a segment point (unit; a chord when the curve stalls there).</summary>
    public Vector3 Tangent(int segment, float u)
    {
        const float H = 1e-3f;
        // Both samples stay inside the segment, so at u = 0 or 1 the difference becomes one-sided.
        var a = Evaluate(segment, MathF.Max(0f, u - H));
        var b = Evaluate(segment, MathF.Min(1f, u + H));
        var d = b - a;
        if (d.LengthSquared() > 1e-14f)
        {
            return Vector3.Normalize(d);
        }
        var n = Positions.Count;
        var chord = Positions[Closed ? (segment + 1) % n : segment + 1] - Positions[segment];
        return chord.LengthSquared() > 1e-14f ? Vector3.Normalize(chord) : Vector3.UnitZ;
    }

    public Vector3 Up(int segment, float u)
    {
        var n = Ups.Count;
        var a = Ups[segment];
        var b = Ups[Closed ? (segment + 1) % n : Math.Min(segment + 1, n - 1)];
        var up = Vector3.Lerp(a, b, u);
        // Opposite ups cancel halfway between the nodes, leaving nothing to normalize.
        return up.LengthSquared() > 1e-12f ? Vector3.Normalize(up) : Vector3.UnitY;
    }

    public Quaternion Rotation(int segment, float u) => MathX.LookRotation(Tangent(segment, u), Up(segment, u));

    private Vector3 EvaluateSample(int k)
    {
        var segment = Math.Min(k / SamplesPerSegment, SegmentCount - 1);
        var u = (float)(k - segment * SamplesPerSegment) / SamplesPerSegment;
        return Evaluate(segment, u);
    }
}
