using System.Numerics;

namespace Cogwit.Engine.Animation;

/// <summary>Bone offsets in the body's own frame, applied to a solver with a weight (a held-object pose).</summary>
public sealed class OffsetPose
{
    public List<(HumanBone Bone, Vector3 Offset)> Effectors { get; } = [];

    public void Apply(FullBodySolver solver, float weight, Quaternion rootRotation)
    {
        foreach (var (bone, offset) in Effectors)
        {
            solver.SetOffset(bone, Vector3.Transform(offset, rootRotation) * weight);
        }
    }
}
