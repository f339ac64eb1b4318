using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Input;

namespace Cogwit.Engine.Ui;

/// <summary>
/// A window of <see cref="Width"/> by <see cref="Height"/> world units (centred on its object) onto a
/// longer <see cref="Content"/>. <see cref="Value"/> runs from 0 (start: top, or left) to 1 (end).
/// A finger dragging on any touch item inside scrolls it; once the drag passes
/// <see cref="DragThreshold"/> pixels the item under the finger gets no click. The mouse wheel
/// scrolls the area under the pointer. Children are clipped to the window.
/// </summary>
public sealed class UiScrollArea : Component
{
    private Transform? _content;
    private Vector3 _contentStart;
    private float _value;
    private bool _dragging;
    private UiRoot? _root;

    public float Width { get; set; } = 400f;

    public float Height { get; set; } = 300f;

    public UiScrollDirection Direction { get; set; } = UiScrollDirection.Vertical;

    /// <summary>Length of the content along the scroll direction, in world units.</summary>
    public float ContentLength { get; set; }

    public bool Clip { get; set; } = true;

    /// <summary>World units one wheel notch scrolls.</summary>
    public float WheelStep { get; set; } = 40f;

    /// <summary>Screen pixels a finger must travel before a press becomes a scroll.</summary>
    public float DragThreshold { get; set; } = 8f;

    public event Action<float> ValueChanged = _ => { };

    /// <summary>The moving content; its local position when set is the position at value 0.</summary>
    public Transform? Content
    {
        get => _content;
        set
        {
            _content = value;
            _contentStart = value?.LocalPosition ?? Vector3.Zero;
            Apply();
        }
    }

    /// <summary>How far the content can move, in world units.</summary>
    public float ScrollRange => MathF.Max(0f, ContentLength - (Direction == UiScrollDirection.Vertical ? Height : Width));

    public bool IsDragging => _dragging;

    public float Value
    {
        get => _value;
        set
        {
            var v = ScrollRange <= 0f ? 0f : Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
            if (v == _value)
            {
                return;
            }
            _value = v;
            Apply();
            ValueChanged(v);
        }
    }

    public RectF ScreenRect(in UiView view)
    {
        var p = Transform.Position;
        var s = Transform.LossyScale;
        var w = Width * MathF.Abs(s.X);
        var h = Height * MathF.Abs(s.Y);
        return view.ToScreen(p.X - w * 0.5f, p.Y - h * 0.5f, w, h);
    }

    protected override void OnEnabled()
    {
        _root = GetComponentInParent<UiRoot>();
        UiSystem.Of(Host).AddScrollArea(this);
        Apply();
    }

    protected override void OnDisabled()
    {
        UiSystem.Of(Host).RemoveScrollArea(this);
        _dragging = false;
    }

    internal bool ContainsScreenPoint(Vector2 screen) => _root is not null && ScreenRect(_root.View).Contains(screen);

    internal void BeginDrag(UiTouchItem item) => _dragging = false;

    internal void Drag(UiTouchItem item, in Touch touch, Vector2 pressStart)
    {
        if (_root is null)
        {
            return;
        }
        if (!_dragging)
        {
            var moved = touch.Position - pressStart;
            var along = Direction == UiScrollDirection.Vertical ? MathF.Abs(moved.Y) : MathF.Abs(moved.X);
            if (along < DragThreshold)
            {
                return;
            }
            _dragging = true;
            item.CancelClick();
        }
        var k = _root.View.PixelsPerUnit;
        var range = ScrollRange;
        if (range > 0f)
        {
            var worldDelta = Direction == UiScrollDirection.Vertical ? -touch.Delta.Y / k : -touch.Delta.X / k;
            Value = _value + worldDelta / range;
        }
    }

    internal void Wheel(float notches)
    {
        var range = ScrollRange;
        if (range > 0f)
        {
            Value = _value - notches * WheelStep / range;
        }
    }

    private void Apply()
    {
        if (_content is null)
        {
            return;
        }
        var offset = _value * ScrollRange;
        _content.LocalPosition = Direction == UiScrollDirection.Vertical
            ? _contentStart + new Vector3(0f, offset, 0f)
            : _contentStart - new Vector3(offset, 0f, 0f);
    }
}
