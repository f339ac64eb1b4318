/*
 * Drives one vector of a transform from a start to an end value. Setup stores the request, Capture
 * reads the start and works out the end once the tween begins, and Apply then writes a point
 * between them at each step. Read and Write alone choose the property.
 */
using System.Numerics;
using Cogwit.Engine.Core;

namespace Cogwit.Engine.Tweens;

/// <summary>Moves or scales a transform, on every axis or on one axis alone (other tweens may own the rest).</summary>
internal sealed class TransformVectorNode : PropertyNode
{
    private Transform? _transform;
    private TransformVector _vector;
    private int _axis;
    private Vector3 _end;
    private Vector3 _from;
    private Vector3 _to;

    /// <param name="axis">0..2 for one axis, -1 for all of them.</param>
    internal void Setup(Transform transform, TransformVector vector, int axis, Vector3 end)
    {
        _transform = transform;
        _vector = vector;
        _axis = axis;
        _end = end;
        // Must follow the node's Reset, which nulls Target; the runner kills by it and ends the
        // tween once its object is destroyed.
        Target = transform;
    }

    protected override void Capture()
    {
        _from = Read();
        if (_axis < 0)
        {
            _to = Relative ? _from + _end : _end;
            return;
        }
        // The other axes keep their start, so Distance measures this axis alone: (1, 2, 3) with Y
        // to 5 gives (1, 5, 3), distance 3.
        _to = _from;
        SetAxis(ref _to, _axis, Relative ? GetAxis(_from, _axis) + GetAxis(_end, _axis) : GetAxis(_end, _axis));
    }

    protected override float Distance() => Vector3.Distance(_from, _to);

    protected override void Apply(float eased, int increments)
    {
        // Exceeds 1 with increments: 0.25 eased plus 2 gives 2.25.
        var p = eased + increments;
        if (_axis < 0)
        {
            Write(Vector3Math.Lerp(_from, _to, p));
            return;
        }
        // Read afresh, not taken from _from, so other tweens' writes to the other axes survive.
        var value = Read();
        SetAxis(ref value, _axis, FloatMath.Lerp(GetAxis(_from, _axis), GetAxis(_to, _axis), p));
        Write(value);
    }

    protected override void Clear() => _transform = null;

    private Vector3 Read() => _vector switch
    {
        TransformVector.Position => _transform!.Position,
        TransformVector.LocalPosition => _transform!.LocalPosition,
        _ => _transform!.LocalScale,
    };

    private void Write(Vector3 value)
    {
        switch (_vector)
        {
            case TransformVector.Position:
                _transform!.Position = value;
                break;
            case TransformVector.LocalPosition:
                _transform!.LocalPosition = value;
                break;
            default:
                _transform!.LocalScale = value;
                break;
        }
    }

    /// <summary>
    /// Any index but 0 or 1 means Z, so callers handle -1 first.
    /// </summary>
    private static float GetAxis(Vector3 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };

    private static void SetAxis(ref Vector3 v, int axis, float value)
    {
        switch (axis)
        {
            case 0: v.X = value; break;
            case 1: v.Y = value; break;
            default: v.Z = value; break;
        }
    }
}
