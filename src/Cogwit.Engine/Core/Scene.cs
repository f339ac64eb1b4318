using Cogwit.Engine.Di;

namespace Cogwit.Engine.Core;

/// <summary>A loaded scene: its root objects and its container (a child of the app-wide one).</summary>
public sealed class Scene
{
    internal readonly List<SceneObject> RootList = new();

    internal Scene(string name, bool persistent)
    {
        Name = name;
        IsPersistent = persistent;
    }

    public string Name { get; }

    /// <summary>The scene of app-wide objects that survive every load.</summary>
    public bool IsPersistent { get; }

    public IReadOnlyList<SceneObject> Roots => RootList;

    public Container? Container { get; internal set; }

    public bool IsLoaded { get; internal set; }

    /// <summary>While a builder fills the scene, lifecycle hooks wait until injection is done.</summary>
    public bool IsBuilding { get; internal set; }

    public override string ToString() => Name;

    /// <summary>Every component of type T in the scene, active or not.</summary>
    public List<T> FindAll<T>(bool includeInactive = true) where T : class
    {
        var list = new List<T>();
        foreach (var root in RootList)
        {
            root.CollectInChildren(list, includeInactive);
        }
        return list;
    }

    public T? Find<T>(bool includeInactive = false) where T : class
    {
        foreach (var root in RootList)
        {
            var found = root.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>A root object by name, or a descendant by "Root/Child" path.</summary>
    public SceneObject? FindObject(string path)
    {
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var root in RootList)
        {
            if (root.Name != rootName)
            {
                continue;
            }
            if (slash < 0)
            {
                return root;
            }
            var found = root.Transform.Find(path[(slash + 1)..]);
            if (found is not null)
            {
                return found.Object;
            }
        }
        return null;
    }
}
