using Cogwit.Engine.Core;

namespace Cogwit.Frame.Ui;

/// <summary>An item of a carousel; it hears when it reaches the centre and when it leaves it.</summary>
public class BaseScrollItem : Component
{
    private Transform? _transform;

    public Transform CatchedTransform => _transform ??= Transform;

    public virtual void OnSelect()
    {
    }

    public virtual void OnDeselect()
    {
    }
}
