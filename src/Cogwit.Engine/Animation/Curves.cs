using System.Numerics;
using Cogwit.Engine.Core;

namespace Cogwit.Engine.Animation;

/// <summary>Makes keyframe curves of numbers, vectors and rotations (rotations blend along the shortest way).</summary>
public static class Curves
{
    public static KeyframeCurve<float> Float(CurveEase ease, params Keyframe<float>[] keys) =>
        new(static (a, b, t) => a + (b - a) * t, ease, keys);

    public static KeyframeCurve<Vector3> Vector(CurveEase ease, params Keyframe<Vector3>[] keys) => new(Vector3.Lerp, ease, keys);

    public static KeyframeCurve<Quaternion> Rotation(CurveEase ease, params Keyframe<Quaternion>[] keys) => new(Quaternion.Slerp, ease, keys);

    /// <summary>Rotation keys given as Euler degrees (pitch, yaw, roll).</summary>
    public static KeyframeCurve<Quaternion> Euler(CurveEase ease, params Keyframe<Vector3>[] keys)
    {
        var rotations = new Keyframe<Quaternion>[keys.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            rotations[i] = new Keyframe<Quaternion>(keys[i].Time, MathX.FromEuler(keys[i].Value));
        }
        return Rotation(ease, rotations);
    }
}
