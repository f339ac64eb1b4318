using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Tweens;
using Cogwit.Engine.Ui;

namespace Cogwit.Frame.Ui;

/// <summary>
/// Press feedback of a control: while a finger holds the touch item above it, <see cref="Target"/>
/// shrinks a little, and springs back on release. Switched off with the control's availability.
/// </summary>
public sealed class PressScaleAnimation : Component
{
    private UiTouchItem? _item;
    private System.Action? _onDown;
    private System.Action? _onRelease;
    private Tween _tween;

    /// <summary>The transform that shrinks (the visual part, so the hit area keeps its size).</summary>
    public Transform? Target { get; set; }

    public float PressedScale { get; set; } = 0.9f;

    public float Seconds { get; set; } = 0.08f;

    protected override void OnAwake()
    {
        _onDown = () => ScaleTo(PressedScale, Ease.OutQuad);
        _onRelease = () => ScaleTo(1f, Ease.OutBack);
    }

    protected override void OnEnabled()
    {
        _item = GetComponentInParent<UiTouchItem>();
        if (_item is null)
        {
            return;
        }
        _item.OnDown += _onDown!;
        _item.OnRelease += _onRelease!;
    }

    protected override void OnDisabled()
    {
        if (_item is not null)
        {
            _item.OnDown -= _onDown!;
            _item.OnRelease -= _onRelease!;
            _item = null;
        }
        _tween.Kill();
        (Target ?? Transform).LocalScale = Vector3.One;
    }

    private void ScaleTo(float scale, Ease ease)
    {
        _tween.Kill();
        _tween = Host.Tweens().Scale(Target ?? Transform, scale, Seconds).SetEase(ease);
    }
}
