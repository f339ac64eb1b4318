using System.Numerics;
using Cogwit.Engine.Core;

namespace Cogwit.Engine.Tweens;

// The kinds of tween the runner makes. Durations are seconds (or a speed after SetSpeedBased).
public sealed partial class TweenRunner
{
    public Tween To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Value<float, FloatMath>(getter, setter, end, duration);

    /// <summary>Whole values: each step writes the nearest integer.</summary>
    public Tween To(Func<int> getter, Action<int> setter, int end, float duration) =>
        Value<int, IntMath>(getter, setter, end, duration);

    public Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Value<Color, ColorMath>(getter, setter, end, duration);

    public Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Value<Vector2, Vector2Math>(getter, setter, end, duration);

    public Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Value<Vector3, Vector3Math>(getter, setter, end, duration);

    /// <summary>
    /// A value of <paramref name="state"/>, which the getter and setter are handed: with static lambdas
    /// making the tween allocates nothing once the pool holds a body.
    /// </summary>
    public Tween To<TState>(TState state, Func<TState, float> getter, Action<TState, float> setter, float end, float duration)
        where TState : class =>
        Value<TState, float, FloatMath>(state, getter, setter, end, duration);

    /// <summary>Whole values of <paramref name="state"/>: each step writes the nearest integer.</summary>
    public Tween To<TState>(TState state, Func<TState, int> getter, Action<TState, int> setter, int end, float duration)
        where TState : class =>
        Value<TState, int, IntMath>(state, getter, setter, end, duration);

    public Tween To<TState>(TState state, Func<TState, Color> getter, Action<TState, Color> setter, Color end, float duration)
        where TState : class =>
        Value<TState, Color, ColorMath>(state, getter, setter, end, duration);

    public Tween Move(Transform transform, Vector3 to, float duration, TweenSpace space = TweenSpace.World) =>
        Vector(transform, space == TweenSpace.World ? TransformVector.Position : TransformVector.LocalPosition, -1, to, duration);

    /// <summary>Moves along one axis only, so other tweens may move the other axes at the same time.</summary>
    public Tween MoveAxis(Transform transform, Axis axis, float to, float duration, TweenSpace space = TweenSpace.World) =>
        Vector(transform, space == TweenSpace.World ? TransformVector.Position : TransformVector.LocalPosition,
            (int)axis, new Vector3(to), duration);

    public Tween Scale(Transform transform, Vector3 to, float duration) =>
        Vector(transform, TransformVector.LocalScale, -1, to, duration);

    public Tween Scale(Transform transform, float to, float duration) => Scale(transform, new Vector3(to), duration);

    /// <summary>Turns to a rotation given in Euler degrees, the shortest way.</summary>
    public Tween Rotate(Transform transform, Vector3 toEuler, float duration, TweenSpace space = TweenSpace.World) =>
        Rotation(transform, toEuler, by: false, space, duration);

    /// <summary>Turns by Euler degrees about the object's own axes, added to where it stands (360 is a full turn).</summary>
    public Tween RotateBy(Transform transform, Vector3 byEuler, float duration, TweenSpace space = TweenSpace.World) =>
        Rotation(transform, byEuler, by: true, space, duration);

    /// <summary>Turns by <paramref name="byEuler"/> every <paramref name="duration"/> seconds, evenly and without end.</summary>
    public Tween Spin(Transform transform, Vector3 byEuler, float duration, TweenSpace space = TweenSpace.Local) =>
        RotateBy(transform, byEuler, duration, space).SetEase(Ease.Linear).SetLoops(-1, LoopKind.Incremental);

    /// <summary>Moves from where the transform stands through <paramref name="waypoints"/> on a Catmull-Rom curve, at an even speed.</summary>
    public Tween Path(Transform transform, IReadOnlyList<Vector3> waypoints, float duration, TweenSpace space = TweenSpace.World)
    {
        ArgumentNullException.ThrowIfNull(transform);
        ArgumentNullException.ThrowIfNull(waypoints);
        var node = Rent<PathNode>(duration);
        node.Setup(transform, waypoints, space == TweenSpace.Local);
        return new Tween(node);
    }

    /// <summary>Fades the target's alpha; its colour stays as it is.</summary>
    public Tween Fade(IAlphaTarget target, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        var node = Rent<AlphaNode>(duration);
        node.Setup(target, to);
        node.Target = target;
        return new Tween(node);
    }

    private Tween Value<T, TMath>(Func<T> getter, Action<T> setter, T end, float duration)
        where T : struct
        where TMath : IValueMath<T>
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var node = Rent<ValueNode<T, TMath>>(duration);
        node.Setup(getter, setter, end);
        return new Tween(node);
    }

    private Tween Value<TState, T, TMath>(TState state, Func<TState, T> getter, Action<TState, T> setter, T end, float duration)
        where TState : class
        where T : struct
        where TMath : IValueMath<T>
    {
        ArgumentNullException.ThrowIfNull(state);
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var node = Rent<StateValueNode<TState, T, TMath>>(duration);
        node.Setup(state, getter, setter, end);
        return new Tween(node);
    }

    private Tween Vector(Transform transform, TransformVector vector, int axis, Vector3 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var node = Rent<TransformVectorNode>(duration);
        node.Setup(transform, vector, axis, end);
        return new Tween(node);
    }

    private Tween Rotation(Transform transform, Vector3 euler, bool by, TweenSpace space, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var node = Rent<RotateNode>(duration);
        node.Setup(transform, euler, by, space == TweenSpace.Local);
        return new Tween(node);
    }
}
