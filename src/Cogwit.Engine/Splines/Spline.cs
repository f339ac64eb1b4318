using System.Numerics;
using Cogwit.Engine.Core;

namespace Cogwit.Engine.Splines;

/// <summary>
/// A curve through nodes, parametrised by arc length: the normalised parameter t runs from 0 at the
/// first node to 1 at the end, and equal steps of t are equal distances along the curve. Nodes are the
/// object's direct children (in child order) unless a node list is set; listed nodes are in the
/// object's local space. The curve follows the object and its nodes when they move.
/// </summary>
public sealed class Spline : Component
{
    private readonly List<SplineNode> _nodes = new();
    private readonly List<(Transform Node, Vector3 Position, Quaternion Rotation)> _seenChildren = new();
    private SplineTable _table = new();
    private SplineKind _kind = SplineKind.Centripetal;
    private bool _closed;
    private int _version;
    private int _builtVersion = -1;
    private Matrix4x4 _builtMatrix;

    public SplineKind Kind
    {
        get => _kind;
        set { _kind = value; _version++; }
    }

    /// <summary>A closed spline joins its last node back to the first; parameters wrap around.</summary>
    public bool Closed
    {
        get => _closed;
        set { _closed = value; _version++; }
    }

    /// <summary>Whether the nodes are the child transforms (no node list set).</summary>
    public bool UsesChildNodes => _nodes.Count == 0;

    public int NodeCount => UsesChildNodes ? Transform.ChildCount : _nodes.Count;

    /// <summary>Length along the curve in world units.</summary>
    public float Length => Table.Length;

    /// <summary>Sets the nodes as local points (Bezier handles on the points, so Catmull-Rom is the natural choice).</summary>
    public void SetPoints(IReadOnlyList<Vector3> localPoints)
    {
        _nodes.Clear();
        for (var i = 0; i < localPoints.Count; i++)
        {
            _nodes.Add(SplineNode.At(localPoints[i]));
        }
        _version++;
    }

    /// <summary>Sets the nodes with their Bezier handles, in local space.</summary>
    public void SetNodes(IReadOnlyList<SplineNode> localNodes)
    {
        _nodes.Clear();
        for (var i = 0; i < localNodes.Count; i++)
        {
            _nodes.Add(localNodes[i]);
        }
        _version++;
    }

    /// <summary>Drops the node list: the child transforms are the nodes again.</summary>
    public void UseChildNodes()
    {
        _nodes.Clear();
        _version++;
    }

    /// <summary>Reverses the order of the nodes (the children's order when they are the nodes).</summary>
    public void ReverseNodes()
    {
        if (UsesChildNodes)
        {
            var count = Transform.ChildCount;
            for (var i = 0; i < count; i++)
            {
                Transform.GetChild(count - 1).SetSiblingIndex(i);
            }
        }
        else
        {
            _nodes.Reverse();
            for (var i = 0; i < _nodes.Count; i++)
            {
                _nodes[i] = _nodes[i].Reversed();
            }
        }
        _version++;
    }

    /// <summary>The normalised parameter of a distance along the curve (clamped, or wrapped when closed).</summary>
    public float DistanceToParameter(float distance)
    {
        var length = Length;
        return length <= 0f || !float.IsFinite(distance) ? 0f : Wrap(distance / length);
    }

    public float ParameterToDistance(float t) => float.IsFinite(t) ? Wrap(t) * Length : 0f;

    public Vector3 PositionAt(float t)
    {
        var table = Table;
        if (table.SegmentCount == 0)
        {
            return table.Positions.Count > 0 ? table.Positions[0] : Transform.Position;
        }
        var (segment, u) = table.Locate(ParameterToDistance(t));
        return table.Evaluate(segment, u);
    }

    /// <summary>Orientation at t: forward along the curve, up leaning to the nodes' up (the object's up for listed nodes).</summary>
    public Quaternion RotationAt(float t)
    {
        var table = Table;
        if (table.SegmentCount == 0)
        {
            return Transform.Rotation;
        }
        var (segment, u) = table.Locate(ParameterToDistance(t));
        return table.Rotation(segment, u);
    }

    public Vector3 ForwardAt(float t) => Vector3.Transform(Vector3.UnitZ, RotationAt(t));

    public Vector3 RightAt(float t) => Vector3.Transform(Vector3.UnitX, RotationAt(t));

    public Vector3 UpAt(float t) => Vector3.Transform(Vector3.UnitY, RotationAt(t));

    /// <summary>
    /// The parameter of the curve point nearest to <paramref name="world"/>: a scan of [0, 1] in steps of
    /// <paramref name="step"/>, then <paramref name="refinements"/> passes, each ten times finer around the best so far.
    /// </summary>
    public float ClosestParameter(Vector3 world, float step = 0.01f, int refinements = 5)
    {
        if (Table.SegmentCount == 0 || !(step > 0f))
        {
            return 0f;
        }
        step = MathF.Min(step, 1f);
        var best = 0f;
        var bestDistSq = float.MaxValue;
        for (var i = 0; ; i++)
        {
            var t = MathF.Min(i * step, 1f);
            Consider(world, t, ref best, ref bestDistSq);
            if (t >= 1f)
            {
                break;
            }
        }
        var span = step;
        for (var pass = 0; pass < refinements; pass++)
        {
            var fine = span / 10f;
            var center = best;
            for (var k = -10; k <= 10; k++)
            {
                var t = center + k * fine;
                Consider(world, _closed ? Wrap(t) : Math.Clamp(t, 0f, 1f), ref best, ref bestDistSq);
            }
            span = fine;
        }
        return best;
    }

    public Vector3 ClosestPoint(Vector3 world) => PositionAt(ClosestParameter(world));

    protected internal override void OnCopied(Component original)
    {
        _table = new SplineTable();
        _builtVersion = -1;
    }

    private void Consider(Vector3 world, float t, ref float best, ref float bestDistSq)
    {
        var distSq = Vector3.DistanceSquared(PositionAt(t), world);
        if (distSq < bestDistSq)
        {
            bestDistSq = distSq;
            best = t;
        }
    }

    private float Wrap(float t)
    {
        if (!_closed)
        {
            return Math.Clamp(t, 0f, 1f);
        }
        var w = t - MathF.Floor(t);
        return t > 0f && w == 0f ? 1f : w;
    }

    private SplineTable Table
    {
        get
        {
            var matrix = Transform.LocalToWorld;
            if (_builtVersion != _version || !matrix.Equals(_builtMatrix) || (UsesChildNodes && ChildrenChanged()))
            {
                Rebuild();
                _builtMatrix = matrix;
                _builtVersion = _version;
            }
            return _table;
        }
    }

    private bool ChildrenChanged()
    {
        var count = Transform.ChildCount;
        if (count != _seenChildren.Count)
        {
            return true;
        }
        for (var i = 0; i < count; i++)
        {
            var child = Transform.GetChild(i);
            var seen = _seenChildren[i];
            if (seen.Node != child || seen.Position != child.LocalPosition || seen.Rotation != child.LocalRotation)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Child nodes carry no handles: Bezier through them takes the handles of an even Catmull-Rom.</summary>
    private void SmoothHandles(SplineTable table)
    {
        var n = table.Positions.Count;
        for (var i = 0; i < n; i++)
        {
            var prev = _closed ? table.Positions[(i - 1 + n) % n] : table.Positions[Math.Max(i - 1, 0)];
            var next = _closed ? table.Positions[(i + 1) % n] : table.Positions[Math.Min(i + 1, n - 1)];
            var tangent = (next - prev) / 6f;
            table.Ins[i] = table.Positions[i] - tangent;
            table.Outs[i] = table.Positions[i] + tangent;
        }
    }

    private void Rebuild()
    {
        var table = _table;
        table.Clear();
        table.Kind = _kind;
        table.Closed = _closed;
        _seenChildren.Clear();
        if (UsesChildNodes)
        {
            for (var i = 0; i < Transform.ChildCount; i++)
            {
                var child = Transform.GetChild(i);
                _seenChildren.Add((child, child.LocalPosition, child.LocalRotation));
                var p = child.Position;
                table.Add(p, p, p, child.Up);
            }
            SmoothHandles(table);
        }
        else
        {
            var up = Transform.Up;
            for (var i = 0; i < _nodes.Count; i++)
            {
                var node = _nodes[i];
                table.Add(Transform.TransformPoint(node.Position), Transform.TransformPoint(node.InHandle), Transform.TransformPoint(node.OutHandle), up);
            }
        }
        table.Build();
    }
}
