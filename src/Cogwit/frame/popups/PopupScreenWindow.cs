/*
 * Moves a window between two local positions, with an optional sound at the start of each move.
 * OnShow and OnHide choose the target, duration and ease, then pass them with the callback to
 * Slide, which keeps the current tween in _slide. The callback is tied to the end of that tween,
 * so the popup counts as shown or hidden only once the window arrives.
 */
using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Engine.Tweens;
using Cogwit.Frame.Sound;

namespace Cogwit.Frame.Popups;

/// <summary>A window that slides in from its hidden position and back out.</summary>
public class PopupScreenWindow : AbstractPopupScreen
{
    [Inject] private TweenRunner _tweens = null!;

    [Inject(Optional = true)] private SoundManager? _soundManager;
    protected Transform? _window;
    protected Vector3 _showedPos = Vector3.Zero;
    /// <summary>
    /// OutBack runs slightly past the target and settles back; InBack, used for hiding, first pulls
    /// the opposite way.
    /// </summary>
    protected Ease _showEase = Ease.OutBack;
    protected float _showTime = 0.2f;
    protected Vector3 _hiddenPos = new(0f, -20.48f, 0f);
    protected Ease _hideEase = Ease.InBack;
    protected float _hideTime = 0.2f;
    protected bool _isShowSound;
    protected bool _isHideSound;
    private Tween _slide;

    public Transform? Window
    {
        get => _window;
        set => _window = value;
    }

    public Vector3 ShowedPosition
    {
        get => _showedPos;
        set => _showedPos = value;
    }

    public Vector3 HiddenPosition
    {
        get => _hiddenPos;
        set => _hiddenPos = value;
    }

    public float ShowTime
    {
        get => _showTime;
        set => _showTime = value;
    }

    public float HideTime
    {
        get => _hideTime;
        set => _hideTime = value;
    }

    public Ease ShowEase
    {
        get => _showEase;
        set => _showEase = value;
    }

    public bool IsShowSound
    {
        get => _isShowSound;
        set => _isShowSound = value;
    }

    public bool IsHideSound
    {
        get => _isHideSound;
        set => _isHideSound = value;
    }

    public Ease HideEase
    {
        get => _hideEase;
        set => _hideEase = value;
    }

    protected override void OnAwake()
    {
        base.OnAwake();
        if (_window is not null)
        {
            // Parks the window so the first show has a distance to travel. A hidden position or
            // window assigned after this point is not applied until a slide uses it.
            _window.LocalPosition = _hiddenPos;
        }
    }

    protected override void OnShow(Action callback)
    {
        // A sound needs both this flag, which is off by default, and a bound SoundManager; lacking
        // either, the slide runs silently.
        if (_isShowSound)
        {
            _soundManager?.PlaySfx("ui_popupShow");
        }
        Slide(_showedPos, _showTime, _showEase, callback);
    }

    protected override void OnHide(Action callback)
    {
        if (_isHideSound)
        {
            _soundManager?.PlaySfx("ui_popupHide");
        }
        Slide(_hiddenPos, _hideTime, _hideEase, callback);
    }

    private void Slide(Vector3 to, float seconds, Ease ease, Action callback)
    {
        // A slide started over a running one replaces it; only the newest completion runs.
        _slide.Kill();
        if (_window is null)
        {
            // With nothing to move, completion is reported at once, inside the OnShow or OnHide
            // call, rather than after the given time.
            callback();
            return;
        }
        _slide = _tweens.Move(_window, to, seconds, TweenSpace.Local).SetEase(ease).OnComplete(callback);
    }
}
