namespace Cogwit.Engine.Particles;

/// <summary>A closed range of numbers drawn from evenly.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float value) => new(value, value);

    public float Lerp(float t) => Min + (Max - Min) * t;
}
