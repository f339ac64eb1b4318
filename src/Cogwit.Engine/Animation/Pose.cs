using System.Numerics;
using Cogwit.Engine.Core;

namespace Cogwit.Engine.Animation;

/// <summary>
/// A humanoid pose: per bone a rotation on top of its rest rotation, and the hips' shift from rest.
/// Angles follow the world's rules: a positive pitch swings a hanging limb backwards, a positive roll
/// swings it towards +x (right).
/// </summary>
public sealed class Pose
{
    public const int BoneCount = (int)HumanBone.LastBone;

    public Quaternion[] Rotations { get; } = new Quaternion[BoneCount];

    public Vector3 HipsOffset { get; set; }

    public Pose() => Clear();

    /// <summary>Back to the rest pose.</summary>
    public void Clear()
    {
        Array.Fill(Rotations, Quaternion.Identity);
        HipsOffset = Vector3.Zero;
    }

    /// <summary>Sets a bone's rotation from Euler degrees (pitch, yaw, roll).</summary>
    public void Set(HumanBone bone, float pitch, float yaw = 0f, float roll = 0f) =>
        Rotations[(int)bone] = MathX.FromEuler(pitch, yaw, roll);

    public void CopyFrom(Pose other)
    {
        other.Rotations.AsSpan().CopyTo(Rotations);
        HipsOffset = other.HipsOffset;
    }

    /// <summary>Writes into <paramref name="into"/> the pose <paramref name="t"/> of the way from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static void Blend(Pose a, Pose b, float t, Pose into)
    {
        t = Math.Clamp(t, 0f, 1f);
        for (var i = 0; i < BoneCount; i++)
        {
            into.Rotations[i] = Quaternion.Slerp(a.Rotations[i], b.Rotations[i], t);
        }
        into.HipsOffset = Vector3.Lerp(a.HipsOffset, b.HipsOffset, t);
    }
}
