using Cogwit.Engine.Core;

namespace Cogwit.Testing;

/// <summary>Where screen rectangles stand to each other, for layout checks.</summary>
public static class RectChecks
{
    /// <summary>
    /// True when <paramref name="inner"/> lies within <paramref name="outer"/> grown by <paramref name="slack"/>
    /// on every side (a negative slack asks for a margin inside it).
    /// </summary>
    public static bool Inside(RectF inner, RectF outer, float slack = 0f) =>
        inner.X >= outer.X - slack && inner.Y >= outer.Y - slack && inner.Right <= outer.Right + slack && inner.Bottom <= outer.Bottom + slack;

    /// <summary>True when the two share area once each is grown by <paramref name="gap"/> (a negative gap lets them touch by that much).</summary>
    public static bool Overlap(RectF a, RectF b, float gap = 0f) =>
        a.X < b.Right + gap && b.X < a.Right + gap && a.Y < b.Bottom + gap && b.Y < a.Bottom + gap;
}
