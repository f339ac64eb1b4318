using System.Numerics;
using Cogwit.Engine.Core;

namespace Cogwit.Engine.Animation;

/// <summary>
/// A small stand-in for a full-body inverse-kinematics solver: it shifts bones of a rig by offsets,
/// taking back the shift of the frame before, so offsets given every frame never add up.
/// </summary>
public sealed class FullBodySolver : Component
{
    private readonly Dictionary<HumanBone, Vector3> _applied = new();

    public HumanoidRig? Rig { get; set; }

    /// <summary>The rotation of the body the offsets are given in.</summary>
    public Quaternion RootRotation => Transform.Rotation;

    /// <summary>Shifts <paramref name="bone"/> by <paramref name="worldOffset"/> in place of its shift of the last call.</summary>
    public void SetOffset(HumanBone bone, Vector3 worldOffset)
    {
        if (Rig?.GetBone(bone) is not { } transform)
        {
            return;
        }
        var before = _applied.TryGetValue(bone, out var last) ? last : Vector3.Zero;
        transform.Position += worldOffset - before;
        _applied[bone] = worldOffset;
    }

    public Vector3 OffsetOf(HumanBone bone) => _applied.TryGetValue(bone, out var offset) ? offset : Vector3.Zero;
}
