using System.Numerics;
using Cogwit.Engine.Core;

namespace Cogwit.Engine.Animation;

/// <summary>The named bones (child transforms) of a humanoid model and their rest pose; poses are applied on top of it.</summary>
public sealed class HumanoidRig : Component
{
    private Transform?[] _bones = new Transform?[Pose.BoneCount];
    private Quaternion[] _restRotations = new Quaternion[Pose.BoneCount];
    private Vector3 _hipsRest;

    public Transform? GetBone(HumanBone bone) => bone is >= 0 and < HumanBone.LastBone ? _bones[(int)bone] : null;

    /// <summary>Names <paramref name="transform"/> as <paramref name="bone"/>; its current pose is the rest pose.</summary>
    public void SetBone(HumanBone bone, Transform transform)
    {
        _bones[(int)bone] = transform;
        _restRotations[(int)bone] = transform.LocalRotation;
        if (bone == HumanBone.Hips)
        {
            _hipsRest = transform.LocalPosition;
        }
    }

    public void ApplyPose(Pose pose)
    {
        for (var i = 0; i < Pose.BoneCount; i++)
        {
            var bone = _bones[i];
            if (bone is not null)
            {
                bone.LocalRotation = _restRotations[i] * pose.Rotations[i];
            }
        }
        if (_bones[(int)HumanBone.Hips] is { } hips)
        {
            hips.LocalPosition = _hipsRest + pose.HipsOffset;
        }
    }

    public void ResetPose()
    {
        for (var i = 0; i < Pose.BoneCount; i++)
        {
            if (_bones[i] is { } bone)
            {
                bone.LocalRotation = _restRotations[i];
            }
        }
        if (_bones[(int)HumanBone.Hips] is { } hips)
        {
            hips.LocalPosition = _hipsRest;
        }
    }
}
