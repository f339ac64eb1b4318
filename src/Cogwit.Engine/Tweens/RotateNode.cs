using System.Numerics;
using Cogwit.Engine.Core;

namespace Cogwit.Engine.Tweens;

/// <summary>
/// Turns a transform either to a rotation (the shortest way) or by Euler degrees about its own axes
/// (a turn of 360 spins once, which a target rotation never could).
/// </summary>
internal sealed class RotateNode : PropertyNode
{
    private Transform? _transform;
    private bool _local;
    private bool _by;
    private Vector3 _euler;
    private Quaternion _from;
    private Quaternion _to;
    private Vector3 _stepAxis;
    private float _stepAngle;

    internal void Setup(Transform transform, Vector3 euler, bool by, bool local)
    {
        _transform = transform;
        _euler = euler;
        _by = by;
        _local = local;
        Target = transform;
    }

    protected override void Capture()
    {
        _from = _local ? _transform!.LocalRotation : _transform!.Rotation;
        if (Relative)
        {
            _by = true;
        }
        if (_by)
        {
            return;
        }
        _to = MathX.FromEuler(_euler);
        if (Quaternion.Dot(_from, _to) < 0f)
        {
            _to = -_to;
        }
        // The change of one loop as an axis and angle, for incremental loops.
        var step = Quaternion.Normalize(_to * Quaternion.Inverse(_from));
        var half = MathF.Acos(Math.Clamp(step.W, -1f, 1f));
        var sin = MathF.Sin(half);
        _stepAngle = 2f * half;
        _stepAxis = sin > 1e-6f ? new Vector3(step.X, step.Y, step.Z) / sin : Vector3.UnitY;
    }

    protected override float Distance() => _by ? _euler.Length() : _stepAngle * MathX.Rad2Deg;

    protected override void Apply(float eased, int increments)
    {
        Quaternion q;
        if (_by)
        {
            q = _from * MathX.FromEuler(_euler * (eased + increments));
        }
        else
        {
            q = Quaternion.Slerp(_from, _to, eased);
            if (increments != 0 && _stepAngle > 0f)
            {
                q = Quaternion.CreateFromAxisAngle(_stepAxis, _stepAngle * increments) * q;
            }
        }
        if (_local)
        {
            _transform!.LocalRotation = q;
        }
        else
        {
            _transform!.Rotation = q;
        }
    }

    protected override void Clear() => _transform = null;
}
