using System.Numerics;
using Cogwit.Engine.Physics;

namespace Cogwit.Engine.World;

/// <summary>Boxes carried from an object's local frame into the world.</summary>
public static class BoundsTransform
{
    /// <summary>The box around <paramref name="local"/> after <paramref name="matrix"/> (an object's local-to-world).</summary>
    public static AxisBounds Transformed(this AxisBounds local, in Matrix4x4 matrix)
    {
        var center = Vector3.Transform(local.Center, matrix);
        // Each world half size is the sum of the absolute matrix rows weighted by the local half sizes.
        var e = local.Extents;
        var x = MathF.Abs(matrix.M11) * e.X + MathF.Abs(matrix.M21) * e.Y + MathF.Abs(matrix.M31) * e.Z;
        var y = MathF.Abs(matrix.M12) * e.X + MathF.Abs(matrix.M22) * e.Y + MathF.Abs(matrix.M32) * e.Z;
        var z = MathF.Abs(matrix.M13) * e.X + MathF.Abs(matrix.M23) * e.Y + MathF.Abs(matrix.M33) * e.Z;
        return new AxisBounds(center, new Vector3(x, y, z));
    }
}
