/*
 * Reads the start value in Capture, then writes interpolated values through the setter in Apply.
 * Setup must come first, and again after Clear, which drops both delegates.
 */
namespace Cogwit.Engine.Tweens;

/// <summary>A tween of any value reached through a getter and a setter.</summary>
internal sealed class ValueNode<T, TMath> : PropertyNode
    where T : struct
    where TMath : IValueMath<T>
{
    private Func<T>? _getter;
    private Action<T>? _setter;
    private T _end;
    private T _from;
    private T _to;

    internal void Setup(Func<T> getter, Action<T> setter, T end)
    {
        _getter = getter;
        _setter = setter;
        _end = end;
    }

    protected override void Capture()
    {
        _from = _getter!();
        // A relative end is an offset: start 3 with end 5 runs to 8.
        _to = Relative ? TMath.Add(_from, _end) : _end;
    }

    protected override float Distance() => TMath.Distance(_from, _to);

    /// <summary>
    /// Each increment adds one full span: 0 to 10 with eased 0.5 and increments 2 writes 25.
    /// </summary>
    protected override void Apply(float eased, int increments) => _setter!(TMath.Lerp(_from, _to, eased + increments));

    protected override void Clear()
    {
        _getter = null;
        _setter = null;
    }
}
