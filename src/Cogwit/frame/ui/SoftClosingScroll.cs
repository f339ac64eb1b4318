/*
 * Each update calls the OnUpdate hook and, while IsScrollActive is set, reads the keys or finger
 * 0. A touch start stops the running snap, moves drag the content between -ScrollLenght and 0, and
 * the release picks a page and tweens to it through the timed MoveToPos. The tween's completion
 * reaches Snapped, which ends the scrolling state and runs the caller's callback. _currentID
 * changes when a move begins, not when it arrives.
 */
using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Engine.Input;
using Cogwit.Engine.Tweens;
using Cogwit.Engine.Ui;

namespace Cogwit.Frame.Ui;

/// <summary>
/// A paged drag scroll: the content follows the finger along local x and, when let go, snaps to a
/// page; a quick flick turns one page. Page p stands at x = p * offset.
/// </summary>
public class SoftClosingScroll : SoftClosingScrollBase
{
    [Inject] private TweenRunner _tweens = null!;
    private UiRoot? _camera;
    private UiRoot? _spriteCamera;
    private Transform? _scrollableObject;
    /// <summary>
    /// Signed step from page to page. Dragging keeps x at or below 0, so pages after the first need
    /// a negative step: with -10, page 2 stands at -20.
    /// </summary>
    private float _offset;
    private int _elemsCount = 1;
    /// <summary>
    /// Must not be negative, because Math.Clamp throws when its lower bound exceeds its upper one.
    /// </summary>
    private float _scrollLenght;
    private Ease _moveModel = Ease.OutQuad;
    private float _smoothScrollTime = 0.2f;
    public bool IsScrollActive = true;
    protected int _currentID;
    protected bool _isScrolling;
    private float _deltaPos;
    private Vector3 _startTouchPos;
    private Vector3 _currentTouchPos;
    private float _touchLenght;
    private float _timeOnTapBegin;
    private float _timeOnTapEnd;
    private Tween _tween;
    private float _flickSpeed = 20f;
    private float _dragStart = 0.1f;
    private Action? _onSnapped;
    private Action? _snapCallback;

    public UiRoot? Camera
    {
        get => _camera;
        set => _camera = value;
    }

    public UiRoot? SpriteCamera
    {
        get => _spriteCamera;
        set => _spriteCamera = value;
    }

    public Transform? ScrollableObject
    {
        get => _scrollableObject;
        set => _scrollableObject = value;
    }

    public float Offset
    {
        get => _offset;
        set => _offset = value;
    }

    public int ElemsCount
    {
        get => _elemsCount;
        set => _elemsCount = value;
    }

    public float ScrollLenght
    {
        get => _scrollLenght;
        set => _scrollLenght = value;
    }

    public Ease MoveModel
    {
        get => _moveModel;
        set => _moveModel = value;
    }

    public float SmoothScrollTime
    {
        get => _smoothScrollTime;
        set => _smoothScrollTime = value;
    }

    /// <summary>World units per second above which a release turns one page.</summary>
    public float FlickSpeed
    {
        get => _flickSpeed;
        set => _flickSpeed = value;
    }

    /// <summary>World units the finger must travel before the drag counts as scrolling.</summary>
    public float DragStart
    {
        get => _dragStart;
        set => _dragStart = value;
    }

    /// <summary>With keys, Right and Left give the swipes of a finger moving that way.</summary>
    public bool KeyboardSwipes { get; set; }

    public int CurrentPage => _currentID;

    public bool IsScrolling => _isScrolling;

    public float TouchLength => _touchLenght;

    /// <summary>
    /// Describes a touch that has ended; during a touch it mixes the new start with the previous
    /// end.
    /// </summary>
    public float LastTapSeconds => _timeOnTapEnd - _timeOnTapBegin;

    protected new virtual void OnStart()
    {
    }

    protected override void OnAwake() => _onSnapped = Snapped;

    /// <summary>
    /// The hook runs before the page is read, so a subclass can still place the content or set
    /// Offset in it.
    /// </summary>
    private protected override void Starting()
    {
        OnStart();
        UnitStartPos();
    }

    protected virtual void UnitStartPos()
    {
        if (_scrollableObject is null || _offset == 0f)
        {
            return;
        }
        // The page comes from where the content was placed: x = -19 with an offset of -10 gives
        // 1.9, so page 2.
        _currentID = (int)MathF.Round(MathF.Abs(_scrollableObject.LocalPosition.X / _offset), MidpointRounding.ToEven);
    }

    protected virtual void OnStartScroll()
    {
    }

    protected virtual void OnEndScroll()
    {
    }

    protected new virtual void OnUpdate()
    {
    }

    protected virtual void OnUpdateIsScrollActive()
    {
    }

    private protected override void Updating()
    {
        // Runs even while scrolling is switched off, unlike OnUpdateIsScrollActive.
        OnUpdate();
        if (!IsScrollActive)
        {
            return;
        }
        InputMethod();
        OnUpdateIsScrollActive();
    }

    /// <summary>
    /// Jumps at once, without OnEndScroll or a callback; newPos is taken as given, not clamped to
    /// the page count.
    /// </summary>
    public void MoveToPos(int newPos)
    {
        _currentID = newPos;
        if (_scrollableObject is null)
        {
            return;
        }
        var p = _scrollableObject.LocalPosition;
        _scrollableObject.LocalPosition = new Vector3(newPos * _offset, p.Y, p.Z);
    }

    public void MoveToPos(int newPos, float time, Action? callback)
    {
        _currentID = newPos;
        if (_scrollableObject is null)
        {
            return;
        }
        _tween.Kill();
        _snapCallback = callback;
        _tween = _tweens.MoveAxis(_scrollableObject, Axis.X, newPos * _offset, time, TweenSpace.Local)
            .SetEase(_moveModel).SetTarget(_scrollableObject).OnComplete(_onSnapped!);
    }

    private void Snapped()
    {
        _isScrolling = false;
        OnEndScroll();
        var callback = _snapCallback;
        // Cleared before the call, so a callback that starts another timed move can store its own
        // without it being wiped.
        _snapCallback = null;
        callback?.Invoke();
    }

    /// <summary>The touch routine: the first touch, finger 0 only.</summary>
    protected void InputMethod()
    {
        // A key press uses up this frame's input, and touches are not read.
        if (KeyboardSwipes && ReadKeys())
        {
            return;
        }
        var touches = Host.Input.Touches;
        if (touches.Count == 0 || _camera is null || _scrollableObject is null)
        {
            return;
        }
        var touch = touches[0];
        if (touch.Id != 0)
        {
            return;
        }
        var w = _camera.ScreenToWorld(touch.Position);
        var world = new Vector3(w.X, w.Y, 0f);
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                // A snap still running would pull the content away from the finger.
                _tween.Kill();
                _startTouchPos = world;
                // The grip between finger and content: a finger at 3 on content at -10 gives 13,
                // so moving it to 1 puts the content at -12.
                _deltaPos = world.X - _scrollableObject.LocalPosition.X;
                _timeOnTapBegin = (float)Time.Time;
                break;
            case TouchPhase.Moved:
                _currentTouchPos = world;
                // The threshold gates just the flag and the hook; the content follows the finger
                // from the first move.
                if (!_isScrolling && MathF.Abs(_startTouchPos.X - world.X) > _dragStart)
                {
                    _isScrolling = true;
                    OnStartScroll();
                }
                var p = _scrollableObject.LocalPosition;
                var x = Math.Clamp(world.X - _deltaPos, -_scrollLenght, 0f);
                _scrollableObject.LocalPosition = new Vector3(x, p.Y, p.Z);
                // Past an end the content waits there; moving back moves it at once.
                _deltaPos = world.X - x;
                break;
            case TouchPhase.Ended:
                Release(world);
                break;
        }
    }

    private void Release(Vector3 world)
    {
        _deltaPos = 0f;
        _timeOnTapEnd = (float)Time.Time;
        var d = world.X - _startTouchPos.X;
        _touchLenght = MathF.Abs(d);
        var seconds = _timeOnTapEnd - _timeOnTapBegin;
        int page;
        // At a flick speed of 20, 3 units in 0.1 seconds is 30 and turns one page from _currentID,
        // however far the content was dragged; 3 units in 0.5 seconds is 6 and snaps to the
        // nearest page. The check on seconds avoids dividing by zero.
        if (seconds > 0f && _touchLenght / seconds > _flickSpeed)
        {
            page = Math.Clamp(d < 0f ? _currentID + 1 : _currentID - 1, 0, Math.Max(0, _elemsCount - 1));
        }
        else
        {
            // With an offset of -10, content let go at -14 gives 1.4 and returns to page 1. A zero
            // offset has no pages to measure, so the current one stays.
            page = _offset == 0f ? _currentID : (int)MathF.Round(_scrollableObject!.LocalPosition.X / _offset, MidpointRounding.ToEven);
        }
        MoveToPos(page, _smoothScrollTime, null);
    }

    private bool ReadKeys()
    {
        var input = Host.Input;
        // Never below 0, which keeps the clamps below valid even with no elements.
        var last = Math.Max(0, _elemsCount - 1);
        // A finger moving right brings the previous page, as on a touch screen.
        if (input.WasPressed(Key.Right) || input.WasPressed(Key.D))
        {
            MoveToPos(Math.Clamp(_currentID - 1, 0, last), _smoothScrollTime, null);
            return true;
        }
        if (input.WasPressed(Key.Left) || input.WasPressed(Key.A))
        {
            MoveToPos(Math.Clamp(_currentID + 1, 0, last), _smoothScrollTime, null);
            return true;
        }
        return false;
    }
}
