using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Engine.Tweens;
using Cogwit.Engine.Ui;

namespace Cogwit.Frame.Popups;

/// <summary>
/// Base of every popup screen: fits the popup camera to the window's shape, hooks the popup's anchors
/// to it and shows the close control after a delay; the show and hide animations are the kinds' own.
/// </summary>
public abstract class AbstractPopupScreen : Component
{
    [Inject] protected PopupManager _popupManager = null!;
    [Inject] private TweenRunner _tweens = null!;
    protected PopupScreenSettings _settings = new();
    protected List<UiAnchor> _anchors = new();
    protected Transform? _closeButton;
    protected float _closeButtonShowTime = 3.5f;
    private ScheduledCall? _closeButtonCall;
    private Tween _closeButtonTween;
    private System.Action? _growCloseButton;

    public PopupData? PopupData { get; private set; }

    public bool IsShown { get; private set; }

    public PopupScreenSettings Settings
    {
        get => _settings;
        set => _settings = value;
    }

    public List<UiAnchor> Anchors => _anchors;

    public Transform? CloseButton
    {
        get => _closeButton;
        set => _closeButton = value;
    }

    /// <summary>Seconds before the close control appears; 0 shows it at once.</summary>
    public float CloseButtonShowTime
    {
        get => _closeButtonShowTime;
        set => _closeButtonShowTime = value;
    }

    /// <summary>The popup's own object: the child of the popup stack's object that holds this screen.</summary>
    public SceneObject PopupObject
    {
        get
        {
            var t = Transform;
            while (t.Parent is { } parent && parent.Object.GetComponent<PopupManager>() is null)
            {
                t = parent;
            }
            return t.Object;
        }
    }

    public void Show(PopupData popupData, System.Action callback)
    {
        PopupData = popupData;
        IsShown = true;
        var camera = _popupManager.PopupCamera.Camera;
        if (camera is not null)
        {
            var fit = IsTwoToOneOrWider(Host.Platform.ScreenWidth, Host.Platform.ScreenHeight) ? _settings.CameraFit2x1 : _settings.CameraFit;
            // The desktop window may be narrower than a phone's 16:9, where fitting the height would cut the window's
            // sides off. Inside is the same fit as height on 16:9 and wider, and follows the window as it is resized.
            camera.Fit = fit == UiFit.Height ? UiFit.Inside : fit;
            for (var i = 0; i < _anchors.Count; i++)
            {
                _anchors[i].Root = camera;
            }
        }
        CloseButtonShow();
        OnShow(callback);
    }

    public void Hide(System.Action callback)
    {
        IsShown = false;
        OnHide(callback);
    }

    public void CloseButtonShow()
    {
        if (_closeButton is null)
        {
            return;
        }
        // A show again replays the delay from the start.
        _closeButtonCall?.Cancel();
        _closeButtonCall = null;
        _closeButtonTween.Kill();
        if (_closeButtonShowTime == 0f)
        {
            _closeButton.LocalScale = Vector3.One;
            return;
        }
        _closeButton.LocalScale = Vector3.Zero;
        _closeButtonCall = Invoke(_growCloseButton!, _closeButtonShowTime);
    }

    protected abstract void OnShow(System.Action callback);

    protected abstract void OnHide(System.Action callback);

    protected override void OnAwake()
    {
        _growCloseButton = () =>
        {
            _closeButtonCall = null;
            if (_closeButton is not null)
            {
                _closeButtonTween = _tweens.Scale(_closeButton, 1f, 0.5f).SetEase(Ease.OutBack);
            }
        };
    }

    /// <summary>The screen classes 2:1 and 2.17:1: the nearest class to the long side over the short one.</summary>
    internal static bool IsTwoToOneOrWider(float width, float height)
    {
        var shortSide = MathF.Max(1f, MathF.Min(width, height));
        var ratio = MathF.Max(width, height) / shortSide;
        // Halfway between 16:9 and 2:1.
        return ratio >= (16f / 9f + 2f) / 2f;
    }
}
