using Cogwit.Engine.Core;
using Cogwit.Engine.Di;

namespace Cogwit.Frame.Util;

/// <summary>
/// Shared shape of the two pools: objects made from one template, a free stack (last in, first out)
/// and an in-use list in the order taken. Pools never destroy and never shrink.
/// </summary>
public abstract class PoolBase<T> where T : Component
{
    private readonly Container? _container;
    private readonly T _originComponent;
    private readonly Stack<T> _freePool;
    private readonly List<T> _inUsePool;
    private readonly SceneObject _template;
    private readonly Transform _poolParent;
    private readonly ObjectTemplate _objectTemplate;

    protected PoolBase(Container? container, ObjectTemplate template, int initCapacity, Transform? parent, EngineHost host)
    {
        _container = container;
        Host = host;
        _objectTemplate = template;
        _template = template.Root;
        _freePool = new Stack<T>(Math.Max(initCapacity, 0));
        _inUsePool = new List<T>();
        var poolObject = host.CreateObject(template.Name + "Pool", parent);
        _poolParent = poolObject.Transform;
        _originComponent = template.Root.GetComponentInChildren<T>(includeInactive: true)
            ?? throw new ArgumentException($"template {template.Name} has no {typeof(T).Name}");
        for (var i = 0; i < initCapacity; i++)
        {
            _freePool.Push(CreatedObjectFromTemplate(false));
        }
    }

    /// <summary>
    /// Makes free objects ahead until <paramref name="count"/> exist in all, so that many can be in use at once
    /// without the pool growing in play; beyond that it still grows.
    /// </summary>
    public void Reserve(int count)
    {
        for (var i = _freePool.Count + _inUsePool.Count; i < count; i++)
        {
            _freePool.Push(CreatedObjectFromTemplate(false));
        }
        _inUsePool.EnsureCapacity(count);
    }

    /// <summary>Every object the pool has made, free or in use.</summary>
    public int Count => _freePool.Count + _inUsePool.Count;

    /// <summary>Room for <paramref name="count"/> objects on either side, so taking and releasing that many grows no collection.</summary>
    public void EnsureRoom(int count)
    {
        _freePool.EnsureCapacity(count);
        _inUsePool.EnsureCapacity(count);
    }

    protected Container? Container => _container;

    protected EngineHost Host { get; }

    protected Transform PoolParent => _poolParent;

    public T GetObjectFromPool() => GetObjectFromPool(true);

    public T GetObjectFromPool(bool active)
    {
        T item;
        if (_freePool.Count > 0)
        {
            item = _freePool.Pop();
            item.Owner.SetActive(active);
        }
        else
        {
            item = CreatedObjectFromTemplate(active);
        }
        _inUsePool.Add(item);
        return item;
    }

    /// <summary>Makes one object under the pool parent, named like its template; it joins neither collection.</summary>
    public T CreatedObjectFromTemplate(bool activeState)
    {
        var copy = MakeCopy(_objectTemplate);
        var name = copy.Name;
        copy.Name = name.Length >= ObjectTemplate.CopySuffix.Length ? name[..^ObjectTemplate.CopySuffix.Length] : name;
        copy.SetActive(activeState);
        return copy.GetComponentInChildren<T>(includeInactive: true)!;
    }

    /// <summary>Makes the copy under the pool parent (injected when the pool has a container).</summary>
    protected abstract SceneObject MakeCopy(ObjectTemplate template);

    public T GetFirstActiveObject() => _inUsePool[0];

    public List<T> GetRangeActiveObjects(int count) => _inUsePool.GetRange(0, count);

    /// <summary>The pool's own in-use list: copy it before releasing while walking it.</summary>
    public List<T> GetAllActiveObjects() => _inUsePool;

    public virtual void ReleaseObject(T obj)
    {
        _inUsePool.Remove(obj);
        _freePool.Push(obj);
        obj.Owner.SetActive(false);
    }

    public bool IsObjectExistInPool(T obj) => _inUsePool.Contains(obj);

    public void ReleaseAllObjects()
    {
        if (_inUsePool.Count == 0)
        {
            return;
        }
        foreach (var obj in _inUsePool)
        {
            _freePool.Push(obj);
            OnReleased(obj);
        }
        _inUsePool.Clear();
    }

    protected virtual void OnReleased(T obj) => obj.Owner.SetActive(false);

    public string GetInfo() =>
        $"Pool of {(_template is null ? "<null>" : _template.Name)}: {_inUsePool.Count} in use, {_freePool.Count} free";

    public int ActiveObjectsCount() => _inUsePool.Count;

    public int FreeToUseObjectsCount() => _freePool.Count;

    public SceneObject GetContainedTemplate() => _template;

    public ObjectTemplate GetTemplate() => _objectTemplate;

    /// <summary>The template's own component: the same object on every call.</summary>
    public T GetOrigin() => _originComponent;
}
