using System.Numerics;
using Cogwit.Engine.Di;
using Cogwit.Engine.Physics;
using Cogwit.Engine.Tweens;

namespace Cogwit.Frame.Ui;

/// <summary>
/// An item the player drags onto a matching target (found by a sphere cast from the item forward);
/// dropped anywhere else it flies back and can be dragged again once it arrives.
/// </summary>
public abstract class AbstractDragAndDropItem<T1, T2> : AbstractDragItem
    where T1 : AbstractDragAndDropTarget<T2>
{
    [Inject] private PhysicsWorld _physics = null!;
    [Inject] private TweenRunner _tweens = null!;

    public const float CastRadius = 0.5f;
    public const float ReturnSeconds = 0.5f;

    private Tween _return;

    protected virtual T2 _id => default!;

    protected virtual void SoundWrongPlace() { }

    protected virtual Vector3 GetOriginPos() => Vector3.Zero;

    /// <summary>The first target under the item that accepts its id gets it.</summary>
    protected virtual bool FindTarget()
    {
        var hits = _physics.CastSphere(GetCastPoint(), CastRadius, Vector3.UnitZ,
            filter: QueryFilter.Ignoring(Owner)).ToArray();
        if (AbstractDragAndDropTarget<T2>.FirstTaking<T1>(hits, _id) is not { } target)
        {
            return false;
        }
        OnTargetPlace(target);
        return true;
    }

    protected virtual Vector3 GetCastPoint() => Transform.Position;

    protected abstract void OnTargetPlace(T1 target);

    protected virtual void GoToOriginPosStart() { }

    protected virtual void GoToOriginPosEnd() { }

    protected override void StartDrag() { }

    protected override void EndDrag()
    {
        DragEnabled = false;
        // Found: the item stays switched off for the subclass to settle on its target.
        if (!FindTarget())
        {
            GoToOriginPos();
            SoundWrongPlace();
        }
    }

    protected void GoToOriginPos()
    {
        GoToOriginPosStart();
        _return.Kill();
        _return = _tweens.Move(Transform, GetOriginPos(), ReturnSeconds, TweenSpace.Local).SetTarget(this)
            .OnComplete(() =>
            {
                DragEnabled = true;
                GoToOriginPosEnd();
            });
    }

    protected override void OnDestroyed()
    {
        _return.Kill();
        base.OnDestroyed();
    }
}
