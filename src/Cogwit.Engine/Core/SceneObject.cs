using System.Buffers;
namespace Cogwit.Engine.Core;

/// <summary>A named node of a scene: a transform, components, an active flag, a tag and a layer.</summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private bool _activeInHierarchy;
    private int _walking;
    private bool _removalPending;

    internal SceneObject(EngineHost host, string name, Scene? scene, bool isTemplate)
    {
        Host = host;
        Name = name;
        Scene = scene;
        IsTemplate = isTemplate;
        Transform = new Transform(this);
    }

    public EngineHost Host { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>Layer index 0..31, used by physics masks and camera culling.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    /// <summary>The scene this object lives in; null for template prototypes.</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>Template prototypes never run lifecycle hooks; they are only copied.</summary>
    public bool IsTemplate { get; }

    public bool IsDestroyed { get; private set; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => _activeInHierarchy;

    public IReadOnlyList<Component> Components => _components;

    // A copy knows how many components it will take: its list is made that size at once, not grown on the way.
    internal void ReserveComponents(int count) => _components.EnsureCapacity(count);

    public SceneObject? Parent => Transform.Parent?.Object;

    public override string ToString() => Name;

    /// <summary>Makes a child object (a prototype child when this object is a template prototype).</summary>
    public SceneObject CreateChild(string name, bool active = true)
    {
        var child = new SceneObject(Host, name, Scene, IsTemplate);
        child._activeSelf = active;
        Host.OnObjectCreated(child);
        child.Transform.SetParent(Transform, keepWorld: false);
        return child;
    }

    /// <summary>Suspends lifecycle hooks of this root's tree while it is copied and injected.</summary>
    internal bool ActivationSuspended;

    internal void SetActiveSelfSilently(bool active) => _activeSelf = active;

    /// <summary>Brings the hierarchy flags of a suspended tree up to date without running hooks.</summary>
    internal void RecomputeFlagsSilently()
    {
        _activeInHierarchy = _activeSelf && ParentActive && !IsDestroyed;
        foreach (var child in Transform.Children)
        {
            child.Object.RecomputeFlagsSilently();
        }
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type) => AddComponent((Component)Activator.CreateInstance(type, nonPublic: true)!);

    /// <summary>Attaches an already-made component (templates and the container use this).</summary>
    public Component AddComponent(Component component)
    {
        if (component.Owner is not null)
        {
            throw new InvalidOperationException($"{component.GetType().Name} already belongs to {component.Owner.Name}.");
        }
        component.Attach(this);
        _components.Add(component);
        if (_activeInHierarchy && !Host.IsActivationSuspended(this))
        {
            component.RunAwake();
            if (component.Enabled)
            {
                component.RunEnable();
            }
        }
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in _components)
        {
            if (type.IsInstanceOfType(c) && !c.IsDestroyed)
            {
                return c;
            }
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                results.Add(t);
            }
        }
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || _activeInHierarchy || IsTemplate)
        {
            var own = GetComponent<T>();
            if (own is not null)
            {
                return own;
            }
        }
        foreach (var child in Transform.Children)
        {
            var found = child.Object.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public Component? GetComponentInChildren(Type type, bool includeInactive)
    {
        if (includeInactive || _activeInHierarchy || IsTemplate)
        {
            var own = GetComponent(type);
            if (own is not null)
            {
                return own;
            }
        }
        foreach (var child in Transform.Children)
        {
            var found = child.Object.GetComponentInChildren(type, includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    public void CollectInChildren<T>(List<T> results, bool includeInactive) where T : class
    {
        if (includeInactive || _activeInHierarchy || IsTemplate)
        {
            GetComponents(results);
        }
        foreach (var child in Transform.Children)
        {
            child.Object.CollectInChildren(results, includeInactive);
        }
    }

    /// <summary>
    /// True when this object and each parent below <paramref name="ancestor"/> are active themselves (the
    /// ancestor's own state does not count). It answers while a tree is being switched on, before the
    /// hierarchy flags are set.
    /// </summary>
    public bool ActiveSelfUpTo(SceneObject? ancestor)
    {
        for (var o = this; o is not null && o != ancestor; o = o.Parent)
        {
            if (!o.ActiveSelf)
            {
                return false;
            }
        }
        return true;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o is not null; o = o.Parent)
        {
            var found = o.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Activates or deactivates this object; children follow unless they are inactive themselves. The state it already has changes nothing.</summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed)
        {
            return;
        }
        _activeSelf = active;
        RefreshHierarchyState();
    }

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public void Destroy() => Host.QueueDestroy(this);

    /// <summary>Keeps this root object alive across scene loads.</summary>
    public void MarkPersistent()
    {
        if (Parent is not null)
        {
            Transform.SetParent(null);
        }
        Host.MoveToPersistent(this);
    }

    internal bool ParentActive => Parent is null ? !IsTemplate && Scene is not null : Parent._activeInHierarchy;

    internal void OnParentChanged(bool wasActive)
    {
        if (Parent is not null && Parent.Scene != Scene)
        {
            SetSceneRecursive(Parent.Scene);
        }
        Host.OnRootMembershipChanged(this);
        if (wasActive != (_activeSelf && ParentActive))
        {
            RefreshHierarchyState();
        }
    }

    internal void RefreshHierarchyState()
    {
        var now = _activeSelf && ParentActive && !IsDestroyed;
        if (now == _activeInHierarchy)
        {
            return;
        }
        _activeInHierarchy = now;
        if (Host.IsActivationSuspended(this))
        {
            // Building or injecting: hooks run when the suspension ends.
            foreach (var child in Transform.Children)
            {
                child.Object.RefreshHierarchyState();
            }
            return;
        }
        _walking++;
        if (now)
        {
            // Awake and enable run per object, parents first.
            WakeComponents();
        }
        else
        {
            for (var i = 0; i < _components.Count; i++)
            {
                _components[i].RunDisable();
            }
        }
        EndWalk();
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].Object.RefreshHierarchyState();
        }
    }

    /// <summary>Runs the hooks that were held back while activation was suspended.</summary>
    internal void ReplayActivation()
    {
        if (!_activeInHierarchy || IsDestroyed || Host.IsActivationSuspended(this))
        {
            return;
        }
        _walking++;
        WakeComponents();
        EndWalk();
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].Object.ReplayActivation();
        }
    }

    internal void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        foreach (var child in Transform.Children)
        {
            child.Object.SetSceneRecursive(scene);
        }
    }

    private void WakeComponents()
    {
        for (var i = 0; i < _components.Count; i++)
        {
            var c = _components[i];
            c.RunAwake();
            if (c.Enabled && _activeInHierarchy)
            {
                c.RunEnable();
            }
        }
    }

    // A hook may remove a component while its siblings are being walked; the removal waits, so none is skipped.
    private void EndWalk()
    {
        if (--_walking == 0 && _removalPending)
        {
            _removalPending = false;
            _components.RemoveAll(static c => c.IsDestroyed);
        }
    }

    internal void RemoveComponent(Component component)
    {
        if (_walking > 0)
        {
            _removalPending = true;
            return;
        }
        _components.Remove(component);
    }

    /// <summary>Disables, then destroys every component of the subtree, children first.</summary>
    internal void DestroyNow()
    {
        if (IsDestroyed)
        {
            return;
        }
        if (_activeSelf)
        {
            _activeSelf = false;
            RefreshHierarchyState();
        }
        IsDestroyed = true;
        // Hooks may change the lists while they run, so each is walked as it stood; the copies are rented, not made
        // per object (a closed popup destroys a few dozen objects).
        var children = Transform.Children;
        var kids = ArrayPool<Transform>.Shared.Rent(children.Count);
        var kidCount = children.Count;
        for (var i = 0; i < kidCount; i++)
        {
            kids[i] = children[i];
        }
        try
        {
            for (var i = 0; i < kidCount; i++)
            {
                kids[i].Object.DestroyNow();
            }
        }
        finally
        {
            Array.Clear(kids, 0, kidCount);
            ArrayPool<Transform>.Shared.Return(kids);
        }
        var components = ArrayPool<Component>.Shared.Rent(_components.Count);
        var componentCount = _components.Count;
        _components.CopyTo(components);
        try
        {
            for (var i = 0; i < componentCount; i++)
            {
                components[i].RunDestroy();
            }
        }
        finally
        {
            Array.Clear(components, 0, componentCount);
            ArrayPool<Component>.Shared.Return(components);
        }
        _components.Clear();
        Transform.DetachChildrenForDestroy();
        if (Transform.Parent is { } parent && !parent.Object.IsDestroyed)
        {
            Transform.SetParent(null, keepWorld: false);
        }
        Host.OnObjectDestroyed(this);
    }
}
