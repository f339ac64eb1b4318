using Cogwit.Engine.Core;
using Cogwit.Engine.Di;

namespace Cogwit.Frame.Util;

/// <summary>A pool whose objects are always made and injected through the container; released objects stay where they are.</summary>
public sealed class OldGenericPool<T> : PoolBase<T> where T : Component
{
    public OldGenericPool(Container container, ObjectTemplate template, int initCapacity, Transform? parent = null)
        : base(container, template, initCapacity, parent, container.Host)
    {
    }

    protected override SceneObject MakeCopy(ObjectTemplate template) => Container!.InstantiateTemplate(template, PoolParent);
}
