namespace Cogwit.Engine.Tweens;

/// <summary>
/// A tween of a value read and written through an object handed to the getter and setter, so static
/// lambdas do: no closure is made per tween.
/// </summary>
internal sealed class StateValueNode<TState, T, TMath> : PropertyNode
    where TState : class
    where T : struct
    where TMath : IValueMath<T>
{
    private TState? _state;
    private Func<TState, T>? _getter;
    private Action<TState, T>? _setter;
    private T _end;
    private T _from;
    private T _to;

    internal void Setup(TState state, Func<TState, T> getter, Action<TState, T> setter, T end)
    {
        _state = state;
        _getter = getter;
        _setter = setter;
        _end = end;
    }

    protected override void Capture()
    {
        _from = _getter!(_state!);
        _to = Relative ? TMath.Add(_from, _end) : _end;
    }

    protected override float Distance() => TMath.Distance(_from, _to);

    protected override void Apply(float eased, int increments) => _setter!(_state!, TMath.Lerp(_from, _to, eased + increments));

    protected override void Clear()
    {
        _state = null;
        _getter = null;
        _setter = null;
    }
}
