/*
 * Maps progress to eased progress with one closed formula per curve and keeps no state. Each curve
 * runs from 0 at 0 to 1 at 1, within float rounding; the back curves leave that range in between.
 * The input is used as given, without clamping.
 */
namespace Cogwit.Engine.Tweens;

/// <summary>Evaluates an <see cref="Ease"/> at a time between 0 and 1.</summary>
public static class Easing
{
    /// <summary>How far the back eases swing past their ends.</summary>
    public const float BackOvershoot = 1.70158f;

    public static float Evaluate(Ease ease, float t)
    {
        switch (ease)
        {
            case Ease.InQuad:
                return t * t;
            case Ease.OutQuad:
                return 1f - (1f - t) * (1f - t);
            case Ease.InOutQuad:
                // The second half mirrors the first, so both meet at 0.5; at t = 0.75 the square
                // is 0.25 and the result 0.875.
                return t < 0.5f ? 2f * t * t : 1f - Square(-2f * t + 2f) / 2f;
            case Ease.InCubic:
                return t * t * t;
            case Ease.OutCubic:
                return 1f - Cube(1f - t);
            case Ease.InOutCubic:
                return t < 0.5f ? 4f * t * t * t : 1f - Cube(-2f * t + 2f) / 2f;
            case Ease.InSine:
                return 1f - MathF.Cos(t * MathF.PI / 2f);
            case Ease.OutSine:
                return MathF.Sin(t * MathF.PI / 2f);
            case Ease.InOutSine:
                return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case Ease.InBack:
                // The two weights differ by exactly 1, so the curve dips below 0 early and still
                // ends on 1.
                return (BackOvershoot + 1f) * t * t * t - BackOvershoot * t * t;
            case Ease.OutBack:
                return 1f + (BackOvershoot + 1f) * Cube(t - 1f) + BackOvershoot * Square(t - 1f);
            case Ease.InOutBack:
                return InOutBack(t);
            default:
                return t;
        }
    }

    private static float InOutBack(float t)
    {
        // The in-out curve uses a wider swing so each half overshoots like the single-sided eases.
        const float s = BackOvershoot * 1.525f;
        return t < 0.5f
            ? Square(2f * t) * ((s + 1f) * 2f * t - s) / 2f
            : (Square(2f * t - 2f) * ((s + 1f) * (2f * t - 2f) + s) + 2f) / 2f;
    }

    private static float Square(float v) => v * v;

    private static float Cube(float v) => v * v * v;
}
