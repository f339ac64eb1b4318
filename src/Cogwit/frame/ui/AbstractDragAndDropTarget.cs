using Cogwit.Engine.Core;

namespace Cogwit.Frame.Ui;

/// <summary>A place a dragged item can land on; it says which item ids belong to it.</summary>
public abstract class AbstractDragAndDropTarget<T> : Component
{
    public abstract bool Compare(T id);
}
