using System.Numerics;

namespace Cogwit.Frame.Ui;

/// <summary>A drag-and-drop item where a short tap (no real move, under 0.8 s) sends it straight to its own target.</summary>
public abstract class AbstractDragAndClickItem2<T1, T2> : AbstractDragAndDropItem<T1, T2>
    where T1 : AbstractDragAndDropTarget<T2>
{
    public const float OffsetDistance = 0.2f;
    public const float OffsetTime = 0.8f;

    protected bool _isClick;
    // Game time rather than the wall clock, so a paused or scripted run measures the press the same way.
    protected double _startClickTime;

    protected abstract T1 GetTarget();

    protected override void StartDrag()
    {
        _isClick = true;
        _startClickTime = Time.Time;
    }

    protected override void OnDrag()
    {
        if (!_isClick)
        {
            return;
        }
        if (Vector3.Distance(Transform.LocalPosition, GetOriginPos()) >= OffsetDistance
            || Time.Time - _startClickTime >= OffsetTime)
        {
            _isClick = false;
        }
    }

    protected override void EndDrag()
    {
        var target = GetTarget();
        if (_isClick && target is not null && target.Compare(_id))
        {
            OnTargetPlace(target);
            return;
        }
        base.EndDrag();
    }
}
