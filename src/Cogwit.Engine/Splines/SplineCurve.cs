/*
 * Evaluates one curve piece at parameter u in 0..1, either by blending points over knot times
 * spaced by distance or by the cubic Bernstein weights.
 */
using System.Numerics;

namespace Cogwit.Engine.Splines;

/// <summary>The curve pieces between two nodes.</summary>
internal static class SplineCurve
{
    /// <summary>Catmull-Rom through p1..p2 (Barry-Goldman form); alpha 0 is uniform, 0.5 centripetal.</summary>
    public static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float u, float alpha)
    {
        const float MinSpan = 1e-4f;
        var t0 = 0f;
        // The floor keeps the knots strictly increasing when nodes coincide, so no divisor in Mix
        // becomes zero.
        var t1 = t0 + MathF.Max(MinSpan, Span(p0, p1, alpha));
        var t2 = t1 + MathF.Max(MinSpan, Span(p1, p2, alpha));
        var t3 = t2 + MathF.Max(MinSpan, Span(p2, p3, alpha));
        var t = t1 + (t2 - t1) * u;
        var a1 = Mix(p0, p1, t0, t1, t);
        var a2 = Mix(p1, p2, t1, t2, t);
        var a3 = Mix(p2, p3, t2, t3, t);
        var b1 = Mix(a1, a2, t0, t2, t);
        var b2 = Mix(a2, a3, t1, t3, t);
        return Mix(b1, b2, t1, t2, t);
    }

    public static Vector3 Bezier(Vector3 p0, Vector3 c0, Vector3 c1, Vector3 p1, float u)
    {
        var v = 1f - u;
        return v * v * v * p0 + 3f * v * v * u * c0 + 3f * v * u * u * c1 + u * u * u * p1;
    }

    /// <summary>
    /// Alpha 0 gives knots 0, 1, 2, 3 whatever the distances; with alpha 0.5, nodes 4 apart get a
    /// knot span of 2.
    /// </summary>
    private static float Span(Vector3 a, Vector3 b, float alpha) => alpha == 0f ? 1f : MathF.Pow(Vector3.Distance(a, b), alpha);

    private static Vector3 Mix(Vector3 a, Vector3 b, float ta, float tb, float t) => a * ((tb - t) / (tb - ta)) + b * ((t - ta) / (tb - ta));
}
