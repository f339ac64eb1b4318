using Cogwit.Engine.Core;
using Cogwit.Engine.Physics;

namespace Cogwit.Frame.Ui;

/// <summary>A place a dragged item can land on; it says which item ids belong to it.</summary>
public abstract class AbstractDragAndDropTarget<T> : Component
{
    public abstract bool Compare(T id);

    /// <summary>The first of <paramref name="hits"/> whose collider holds a <typeparamref name="TTarget"/> taking <paramref name="id"/>.</summary>
    public static TTarget? FirstTaking<TTarget>(IEnumerable<PhysicsHit> hits, T id)
        where TTarget : AbstractDragAndDropTarget<T>
    {
        foreach (var hit in hits)
        {
            var target = hit.Collider.GetComponent<TTarget>();
            if (target is not null && target.Compare(id))
            {
                return target;
            }
        }
        return null;
    }
}
