using System.Numerics;

namespace Cogwit.Engine.Tweens;

/// <summary>
/// An open Catmull-Rom curve through a start and its waypoints, measured in samples so a point at a
/// share of the length moves at an even speed along the whole path.
/// </summary>
internal sealed class CatmullRomPath
{
    /// <summary>Samples between two points: the measuring resolution of the curve.</summary>
    public const int SamplesPerSegment = 10;

    private readonly List<Vector3> _points = new();
    private readonly List<float> _lengths = new();

    public float Length { get; private set; }

    public Vector3 Start => _points.Count > 0 ? _points[0] : Vector3.Zero;

    public Vector3 End => _points.Count > 0 ? _points[^1] : Vector3.Zero;

    public void Build(Vector3 start, List<Vector3> waypoints)
    {
        _points.Clear();
        _points.Add(start);
        _points.AddRange(waypoints);
        _lengths.Clear();
        _lengths.Add(0f);
        var total = 0f;
        var previous = start;
        var samples = (_points.Count - 1) * SamplesPerSegment;
        for (var s = 1; s <= samples; s++)
        {
            var point = Sample(s);
            total += Vector3.Distance(previous, point);
            _lengths.Add(total);
            previous = point;
        }
        Length = total;
    }

    /// <summary>The point at <paramref name="share"/> (0..1) of the length.</summary>
    public Vector3 PointAt(float share)
    {
        if (_points.Count < 2 || Length <= 0f)
        {
            return End;
        }
        var distance = Math.Clamp(share, 0f, 1f) * Length;
        var index = _lengths.BinarySearch(distance);
        if (index < 0)
        {
            index = ~index - 1;
        }
        index = Math.Clamp(index, 0, _lengths.Count - 2);
        var span = _lengths[index + 1] - _lengths[index];
        var fraction = span > 0f ? (distance - _lengths[index]) / span : 0f;
        var parameter = (index + fraction) / SamplesPerSegment;
        var segment = Math.Min((int)parameter, _points.Count - 2);
        return Segment(segment, parameter - segment);
    }

    private Vector3 Sample(int sample)
    {
        var segment = Math.Min(sample / SamplesPerSegment, _points.Count - 2);
        return Segment(segment, (float)(sample - segment * SamplesPerSegment) / SamplesPerSegment);
    }

    private Vector3 Segment(int i, float u)
    {
        var p1 = _points[i];
        var p2 = _points[i + 1];
        // The ends mirror their neighbour so the curve starts and stops on its points.
        var p0 = i > 0 ? _points[i - 1] : 2f * p1 - p2;
        var p3 = i + 2 < _points.Count ? _points[i + 2] : 2f * p2 - p1;
        var u2 = u * u;
        var u3 = u2 * u;
        return 0.5f * (2f * p1 + (p2 - p0) * u + (2f * p0 - 5f * p1 + 4f * p2 - p3) * u2 + (3f * p1 - p0 - 3f * p2 + p3) * u3);
    }
}
