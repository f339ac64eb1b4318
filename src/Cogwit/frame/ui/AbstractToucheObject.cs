using Cogwit.Engine.Core;
using Cogwit.Engine.Ui;

namespace Cogwit.Frame.Ui;

/// <summary>
/// Base of every control the player touches: the touch item on the same object reports down, click
/// and release, and this turns them into <see cref="Presed"/>, <see cref="Action"/> and
/// <see cref="Released"/>, each only while the control is available. Subclasses that override the
/// awake, enable or disable hooks must run the base hook first.
/// </summary>
public abstract class AbstractToucheObject : Component
{
    protected UiTouchItem? _uiItem;
    protected List<UiPressAnimation> _tweenItems = new();
    protected List<UiDragItem> _dragItems = new();
    protected bool _availability = true;
    protected bool _isPressed;
    private UiTouchItem? _collider;
    private UiTouchItem? _subscribedItem;

    // Made per instance after copying, so a copy never calls back into its template.
    private System.Action? _onDown;
    private System.Action? _onClick;
    private System.Action? _onRelease;

    /// <summary>The hit area of this control (the touch item on its object), looked up once.</summary>
    public UiTouchItem? Collider => _collider ??= GetComponent<UiTouchItem>();

    public bool IsAvailable => _availability;

    public bool IsPressed => _isPressed;

    /// <summary>Whether the touch layer sees this control at all.</summary>
    public void SetColliderState(bool state)
    {
        if (Collider is { } collider)
        {
            collider.ColliderEnabled = state;
        }
    }

    /// <summary>While unavailable the control ignores touches; its press animations and drag items follow.</summary>
    public void SetAvailability(bool state)
    {
        _availability = state;
        for (var i = 0; i < _tweenItems.Count; i++)
        {
            _tweenItems[i].Enabled = state;
        }
        for (var i = 0; i < _dragItems.Count; i++)
        {
            _dragItems[i].DragEnabled = state;
        }
    }

    protected virtual void Presed() { }

    protected virtual void Action() { }

    protected virtual void Released() { }

    protected override void OnAwake()
    {
        _tweenItems = Owner.GetComponentsInChildren<UiPressAnimation>(includeInactive: true);
        _dragItems = Owner.GetComponentsInChildren<UiDragItem>(includeInactive: true);
        _uiItem = GetComponent<UiTouchItem>();
        _onDown = HandleDown;
        _onClick = HandleClick;
        _onRelease = HandleRelease;
    }

    protected override void OnEnabled()
    {
        _uiItem ??= GetComponent<UiTouchItem>();
        if (_uiItem is null || _subscribedItem is not null)
        {
            return;
        }
        _subscribedItem = _uiItem;
        _uiItem.Pressed += _onDown!;
        _uiItem.Clicked += _onClick!;
        _uiItem.Released += _onRelease!;
    }

    protected override void OnDisabled()
    {
        if (_subscribedItem is not { } item)
        {
            return;
        }
        _subscribedItem = null;
        item.Pressed -= _onDown!;
        item.Clicked -= _onClick!;
        item.Released -= _onRelease!;
    }

    private void HandleDown()
    {
        if (!_availability)
        {
            return;
        }
        Presed();
        _isPressed = true;
    }

    private void HandleClick()
    {
        if (_availability)
        {
            Action();
        }
    }

    private void HandleRelease()
    {
        if (!_availability)
        {
            return;
        }
        Released();
        _isPressed = false;
    }
}
