using Cogwit.Engine.Core;
using Cogwit.Engine.Di;

namespace Cogwit.Frame.Util;

/// <summary>A pool that also works without a container and puts every released object back under the pool parent.</summary>
public sealed class GenericPool<T> : PoolBase<T> where T : Component
{
    public GenericPool(Container? container, ObjectTemplate template, int initCapacity, Transform? parent, EngineHost host)
        : base(container, template, initCapacity, parent, host)
    {
    }

    /// <summary>Made by the container, which supplies itself first.</summary>
    public GenericPool(Container container, ObjectTemplate template, int initCapacity, Transform? parent = null)
        : this(container, template, initCapacity, parent, container.Host)
    {
    }

    protected override SceneObject MakeCopy(ObjectTemplate template)
    {
        if (Container is not null)
        {
            return Container.InstantiateTemplate(template, PoolParent);
        }
        var copy = Host.Instantiate(template);
        copy.Transform.SetParent(PoolParent, keepWorld: true);
        return copy;
    }

    public override void ReleaseObject(T obj)
    {
        base.ReleaseObject(obj);
        obj.Transform.SetParent(PoolParent, keepWorld: true);
    }

    protected override void OnReleased(T obj)
    {
        base.OnReleased(obj);
        obj.Transform.SetParent(PoolParent, keepWorld: true);
    }
}
