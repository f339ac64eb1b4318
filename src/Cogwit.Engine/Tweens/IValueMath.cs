namespace Cogwit.Engine.Tweens;

/// <summary>The arithmetic a value tween needs, resolved at compile time so nothing boxes.</summary>
internal interface IValueMath<T>
{
    /// <summary>Unclamped: back eases swing past the ends and incremental loops run beyond 1.</summary>
    static abstract T Lerp(T from, T to, float progress);

    static abstract T Add(T a, T b);

    static abstract float Distance(T a, T b);
}
