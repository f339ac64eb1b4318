/*
 * Compares floats, vectors and angles within a tolerance, since stepped time leaves small rounding
 * errors. Vectors are compared by distance.
 */
using System.Numerics;

namespace Cogwit.Engine.Tests.Tweens;

internal static class Near
{
    public static void Equal(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    public static void Equal(float expected, float actual, float tolerance = 1e-3f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>Degrees compared around the circle, so 359.9 is near 0.</summary>
    public static void Angle(float expected, float actual, float tolerance = 0.05f)
    {
        // Brings the difference into -180 to 180. Adding 540 keeps it positive, as % keeps the
        // sign: 350 against 10 gives -340, 200, then 20.
        var diff = MathF.Abs(((actual - expected) % 360f + 540f) % 360f - 180f);
        Assert.True(diff <= tolerance, $"expected {expected} degrees, got {actual}");
    }
}
