using System.Numerics;
using Cogwit.Engine.Core;

namespace Cogwit.Engine.Ui;

/// <summary>
/// Shrinks its object a little while the touch item on it (or above it) is pressed, and lets it
/// spring back on release, so a child feels the button give. Switched off, it rests at full size.
/// </summary>
public sealed class UiPressAnimation : Component
{
    private UiTouchTarget? _item;
    private Vector3 _restScale = Vector3.One;
    private float _amount;

    /// <summary>Scale while held, relative to the resting scale.</summary>
    public float PressedScale { get; set; } = 0.92f;

    /// <summary>Seconds to go all the way in or out.</summary>
    public float Duration { get; set; } = 0.08f;

    protected override void OnEnabled()
    {
        _item = GetComponentInParent<UiTouchTarget>();
        _restScale = Transform.LocalScale;
        _amount = 0f;
    }

    protected override void OnDisabled() => Transform.LocalScale = _restScale;

    protected internal override void OnUpdate()
    {
        var target = _item is { IsPressed: true } ? 1f : 0f;
        if (_amount == target)
        {
            return;
        }
        var step = Duration <= 0f ? 1f : Time.UnscaledDeltaTime / Duration;
        _amount = MathX.MoveTowards(_amount, target, step);
        Transform.LocalScale = _restScale * MathX.LerpUnclamped(1f, PressedScale, _amount);
    }
}
