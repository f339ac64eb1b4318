using Cogwit.Engine.Ui;

namespace Cogwit.Frame.Ui;

/// <summary>
/// Base of draggable items: a press starts the drag (<see cref="StartDrag"/>), <see cref="OnDrag"/>
/// runs every frame while it lasts, the release ends it (<see cref="EndDrag"/>).
/// </summary>
public abstract class AbstractDragItem : AbstractToucheObject
{
    protected UiDragItem? _dragItem;
    protected bool _isDrag;
    protected bool _isDragAvalibal = true;

    public bool IsDrag
    {
        get => _isDrag;
        set => _isDrag = value;
    }

    /// <summary>Off also switches the hit area off, so no new press arrives.</summary>
    public virtual bool DragEnabled
    {
        get => _isDragAvalibal;
        set
        {
            _isDragAvalibal = value;
            SetColliderState(value);
            if (_dragItem is not null)
            {
                _dragItem.DragEnabled = value;
            }
        }
    }

    protected override void OnAwake()
    {
        base.OnAwake();
        _dragItem = GetComponent<UiDragItem>();
    }

    protected override void OnUpdate()
    {
        if (_isDrag)
        {
            OnDrag();
        }
    }

    protected virtual void OnDrag() { }

    protected abstract void StartDrag();

    protected abstract void EndDrag();

    protected override void Presed()
    {
        _isDrag = true;
        StartDrag();
    }

    protected override void Action() { }

    protected override void Released()
    {
        _isDrag = false;
        EndDrag();
    }
}
