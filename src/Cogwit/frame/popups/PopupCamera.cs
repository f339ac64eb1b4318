using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Engine.Tweens;
using Cogwit.Engine.Ui;
using Cogwit.Frame.Ui;

namespace Cogwit.Frame.Popups;

/// <summary>
/// The popup layer's camera: the sprite layer that draws the popups, the dimmer behind window popups,
/// the full-screen blocker that keeps touches from the scene, and the switch of all touch input.
/// </summary>
public class PopupCamera : Component
{
    [Inject] private UiSystem _ui = null!;

    private UiRoot? _camera;
    private float _dummyAlpha = 0.7f;
    private float _dummyShowTime = 0.2f;
    private float _dummyHideTime = 0.1f;
    private UniversalSprite? _dummySprite;
    private UiTouchItem? _dummyCollider;
    private Tween _dummyTween;
    private System.Action? _onDummyShowStart;
    private System.Action? _onDummyShown;
    private System.Action? _onDummyHidden;

    /// <summary>The sprite layer of the popups; it also routes their touches.</summary>
    public UiRoot? Camera
    {
        get => _camera;
        set => _camera = value;
    }

    /// <summary>The dimmer behind window popups, covering the screen.</summary>
    public UniversalSprite? DummySprite
    {
        get => _dummySprite;
        set => _dummySprite = value;
    }

    public UiTouchItem? DummyCollider
    {
        get => _dummyCollider;
        set => _dummyCollider = value;
    }

    public float DummyAlpha
    {
        get => _dummyAlpha;
        set => _dummyAlpha = value;
    }

    public float DummyShowTime
    {
        get => _dummyShowTime;
        set => _dummyShowTime = value;
    }

    public float DummyHideTime
    {
        get => _dummyHideTime;
        set => _dummyHideTime = value;
    }

    /// <summary>The global switch of the sprite layer's touch controls.</summary>
    public bool InputEnabled
    {
        get => _ui.InputEnabled;
        set => _ui.InputEnabled = value;
    }

    public bool BlockColliderEnabled
    {
        get => _dummyCollider is { ColliderEnabled: true };
        set
        {
            if (_dummyCollider is not null)
            {
                _dummyCollider.ColliderEnabled = value;
            }
        }
    }

    /// <summary>Whether the popup layer draws and takes touches at all.</summary>
    public bool CameraEnabled
    {
        get => _camera is { Enabled: true };
        set
        {
            if (_camera is not null)
            {
                _camera.Enabled = value;
            }
        }
    }

    public bool IsDummyTweening => _dummyTween.IsActive;

    public virtual void ShowDummy()
    {
        _dummyTween.Kill();
        _dummyTween = default;
        if (_dummySprite is null)
        {
            return;
        }
        var tween = _dummySprite.SetAlpha(_dummyAlpha, _dummyShowTime);
        if (!tween.IsActive)
        {
            // A show time of zero dims at once, and the blocker must still come up.
            BlockColliderEnabled = true;
            return;
        }
        _dummyTween = tween.OnStart(_onDummyShowStart!).OnComplete(_onDummyShown!);
    }

    public virtual void HideDummy()
    {
        _dummyTween.Kill();
        _dummyTween = default;
        if (_dummySprite is null)
        {
            return;
        }
        var tween = _dummySprite.SetAlpha(0f, _dummyHideTime);
        if (!tween.IsActive)
        {
            BlockColliderEnabled = false;
            return;
        }
        _dummyTween = tween.OnComplete(_onDummyHidden!);
    }

    protected override void OnAwake()
    {
        _onDummyShowStart = () => BlockColliderEnabled = true;
        _onDummyShown = () => _dummyTween = default;
        _onDummyHidden = () =>
        {
            _dummyTween = default;
            BlockColliderEnabled = false;
        };
    }
}
