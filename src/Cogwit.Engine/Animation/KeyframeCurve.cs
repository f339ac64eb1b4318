namespace Cogwit.Engine.Animation;

/// <summary>Keys of a value over time, read at any time (held before the first and after the last key). Made by <see cref="Curves"/>.</summary>
public sealed class KeyframeCurve<T> where T : struct
{
    private readonly Func<T, T, float, T> _lerp;

    internal KeyframeCurve(Func<T, T, float, T> lerp, CurveEase ease, IEnumerable<Keyframe<T>> keys)
    {
        _lerp = lerp;
        Ease = ease;
        Keys = keys.OrderBy(k => k.Time).ToArray();
    }

    public Keyframe<T>[] Keys { get; }

    public CurveEase Ease { get; }

    /// <summary>Time of the last key (0 when empty).</summary>
    public float Duration => Keys.Length == 0 ? 0f : Keys[^1].Time;

    public T Evaluate(float time)
    {
        var keys = Keys;
        if (keys.Length == 0)
        {
            return default;
        }
        if (time <= keys[0].Time)
        {
            return keys[0].Value;
        }
        for (var i = 1; i < keys.Length; i++)
        {
            if (time < keys[i].Time)
            {
                var a = keys[i - 1];
                var b = keys[i];
                var t = (time - a.Time) / MathF.Max(b.Time - a.Time, 1e-6f);
                t = Ease switch
                {
                    CurveEase.Smooth => t * t * (3f - 2f * t),
                    CurveEase.Step => 0f,
                    _ => t,
                };
                return _lerp(a.Value, b.Value, t);
            }
        }
        return keys[^1].Value;
    }
}
