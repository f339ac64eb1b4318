/*
 * Drives a transform's position along a curve: Setup copies the waypoints, Capture builds the path
 * from the position held at that moment, and Apply writes the point for the current progress.
 */
using System.Numerics;
using Cogwit.Engine.Core;

namespace Cogwit.Engine.Tweens;

/// <summary>Moves a transform from where it stands through waypoints along a Catmull-Rom curve.</summary>
internal sealed class PathNode : PropertyNode
{
    private readonly List<Vector3> _waypoints = new();
    private readonly List<Vector3> _resolved = new();
    private readonly CatmullRomPath _path = new();
    private Transform? _transform;
    private bool _local;

    internal void Setup(Transform transform, IReadOnlyList<Vector3> waypoints, bool local)
    {
        _transform = transform;
        _local = local;
        _waypoints.Clear();
        for (var i = 0; i < waypoints.Count; i++)
        {
            _waypoints.Add(waypoints[i]);
        }
        Target = transform;
    }

    protected override void Capture()
    {
        var start = _local ? _transform!.LocalPosition : _transform!.Position;
        _resolved.Clear();
        for (var i = 0; i < _waypoints.Count; i++)
        {
            // Results go to a separate list, so a later capture adds relative offsets to the raw
            // waypoints, not to resolved ones.
            _resolved.Add(Relative ? start + _waypoints[i] : _waypoints[i]);
        }
        _path.Build(start, _resolved);
    }

    protected override float Distance() => _path.Length;

    protected override void Apply(float eased, int increments)
    {
        // PointAt clamps its share, so an overshooting ease rests at the path's end.
        var point = _path.PointAt(eased);
        if (increments != 0)
        {
            // Shifts by the start-to-end offset per loop: a path from x 0 to 4 continues from 4 to
            // 8.
            point += (_path.End - _path.Start) * increments;
        }
        if (_local)
        {
            _transform!.LocalPosition = point;
        }
        else
        {
            _transform!.Position = point;
        }
    }

    protected override void Clear() => _transform = null;
}
