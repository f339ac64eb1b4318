using System.Numerics;
using Cogwit.Engine.Input;

namespace Cogwit.Engine.Ui;

/// <summary>
/// Makes the touch item on the same object draggable: a press starts a drag, every move of the
/// finger reports its delta in world units, the release ends it. With <see cref="FollowFinger"/> the
/// object itself moves with the finger.
/// </summary>
public sealed class UiDragItem : Cogwit.Engine.Core.Component
{
    private UiTouchItem? _item;
    private UiRoot? _root;

    public bool FollowFinger { get; set; }

    /// <summary>While off, presses do not start drags.</summary>
    public bool DragEnabled { get; set; } = true;

    public bool IsDragging { get; private set; }

    public event Action DragStarted = () => { };

    /// <summary>The finger's movement this frame in world units.</summary>
    public event Action<Vector2> Dragged = _ => { };

    public event Action DragEnded = () => { };

    protected override void OnEnabled()
    {
        _item = GetComponent<UiTouchItem>();
        _root = GetComponentInParent<UiRoot>();
        if (_item is null)
        {
            Host.Log.Warning($"UiDragItem on {Name} has no UiTouchItem; it cannot be dragged");
            return;
        }
        _item.Pressed += StartDragging;
        _item.FingerMoved += MoveWithFinger;
        _item.Released += StopDragging;
    }

    protected override void OnDisabled()
    {
        if (_item is not null)
        {
            _item.Pressed -= StartDragging;
            _item.FingerMoved -= MoveWithFinger;
            _item.Released -= StopDragging;
        }
        if (IsDragging)
        {
            IsDragging = false;
            DragEnded();
        }
    }

    private void StartDragging()
    {
        if (!DragEnabled || IsDragging)
        {
            return;
        }
        IsDragging = true;
        DragStarted();
    }

    private void MoveWithFinger(Touch touch)
    {
        if (!IsDragging || _root is null)
        {
            return;
        }
        var k = _root.View.PixelsPerUnit;
        var delta = new Vector2(touch.Delta.X / k, -touch.Delta.Y / k);
        if (FollowFinger)
        {
            Transform.Position += new Vector3(delta, 0f);
        }
        Dragged(delta);
    }

    private void StopDragging()
    {
        if (!IsDragging)
        {
            return;
        }
        IsDragging = false;
        DragEnded();
    }
}
