/*
 * Fades the alpha of one target: Setup stores the target and end value, Capture reads the starting
 * alpha, and Apply writes the interpolated value.
 */
namespace Cogwit.Engine.Tweens;

/// <summary>A fade of an <see cref="IAlphaTarget"/>; alpha stays within 0..1 even where an ease overshoots.</summary>
internal sealed class AlphaNode : PropertyNode
{
    private IAlphaTarget? _target;
    private float _end;
    private float _from;
    private float _to;

    internal void Setup(IAlphaTarget target, float end)
    {
        _target = target;
        _end = end;
    }

    protected override void Capture()
    {
        _from = _target!.Alpha;
        // A relative end is an offset from the alpha just read: 0.25 at alpha 0.5 gives 0.75.
        _to = Relative ? _from + _end : _end;
    }

    protected override float Distance() => MathF.Abs(_to - _from);

    protected override void Apply(float eased, int increments) =>
        _target!.Alpha = Math.Clamp(FloatMath.Lerp(_from, _to, eased + increments), 0f, 1f);

    protected override void Clear() => _target = null;
}
