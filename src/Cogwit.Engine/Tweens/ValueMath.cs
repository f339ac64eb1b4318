/*
 * Supplies the arithmetic that ValueNode needs to tween float, int, Color, Vector2 and Vector3
 * values: interpolate, add an offset and measure a distance. The methods are static and reached
 * through the TMath type parameter, so a tween needs no math object. No Lerp here limits progress,
 * so values below 0 or above 1 run past the end points.
 */
using System.Numerics;
using Cogwit.Engine.Core;

namespace Cogwit.Engine.Tweens;

internal readonly struct FloatMath : IValueMath<float>
{
    public static float Lerp(float from, float to, float progress) => from + (to - from) * progress;

    public static float Add(float a, float b) => a + b;

    public static float Distance(float a, float b) => MathF.Abs(b - a);
}

internal readonly struct IntMath : IValueMath<int>
{
    /// <summary>
    /// Works in double so that to - from cannot overflow, and clamps because extrapolated progress
    /// can leave the int range. Halves round away from zero: 0 to 5 at 0.5 gives 3.
    /// </summary>
    public static int Lerp(int from, int to, float progress) =>
        (int)Math.Clamp(Math.Round(from + ((double)to - from) * progress, MidpointRounding.AwayFromZero), int.MinValue, int.MaxValue);

    public static int Add(int a, int b) => a + b;

    /// <summary>
    /// Converts to float before subtracting, so distant ints do not wrap around.
    /// </summary>
    public static float Distance(int a, int b) => MathF.Abs((float)b - a);
}

internal readonly struct ColorMath : IValueMath<Color>
{
    public static Color Lerp(Color from, Color to, float progress) => Color.LerpUnclamped(from, to, progress);

    public static Color Add(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);

    public static float Distance(Color a, Color b) =>
        new Vector4(b.R - a.R, b.G - a.G, b.B - a.B, b.A - a.A).Length();
}

internal readonly struct Vector2Math : IValueMath<Vector2>
{
    public static Vector2 Lerp(Vector2 from, Vector2 to, float progress) => from + (to - from) * progress;

    public static Vector2 Add(Vector2 a, Vector2 b) => a + b;

    public static float Distance(Vector2 a, Vector2 b) => Vector2.Distance(a, b);
}

internal readonly struct Vector3Math : IValueMath<Vector3>
{
    public static Vector3 Lerp(Vector3 from, Vector3 to, float progress) => from + (to - from) * progress;

    public static Vector3 Add(Vector3 a, Vector3 b) => a + b;

    public static float Distance(Vector3 a, Vector3 b) => Vector3.Distance(a, b);
}
