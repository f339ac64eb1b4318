using Cogwit.Engine.Di;

namespace Cogwit.Frame.Util;

/// <summary>
/// A component of which one lives for the whole run, made on first use and kept across scene loads.
/// A second one (placed in a scene, say) removes its whole object at once. Once the instance has been
/// destroyed (the app is closing) nothing makes a new one.
/// </summary>
public abstract class SingletonComponent<T> : SingletonComponentBase where T : SingletonComponent<T>, new()
{
    [Inject(Optional = true)] private Container? _container;
    private static T? _instance;
    private static bool _isDestroyed;

    static SingletonComponent() => SingletonComponents.OnReset += () =>
    {
        _instance = null;
        _isDestroyed = false;
    };

    protected Container? DiContainer => _container;

    public static T? Instance
    {
        get
        {
            if (Alive is null && !_isDestroyed)
            {
                SingletonComponents.Host.CreateObject("~" + typeof(T).Name).AddComponent<T>();
            }
            return Alive;
        }
    }

    public static T2? GetInstanceAs<T2>() where T2 : class => Instance as T2;

    private static T? Alive => _instance is { IsDestroyed: false } instance ? instance : null;

    /// <summary>The subclass's own creation work, run once by the registered instance.</summary>
    protected new virtual void OnAwake()
    {
    }

    /// <summary>Clean-up, run by every destroyed component of this type.</summary>
    protected virtual void OnReleaseResource()
    {
    }

    private protected override void Created()
    {
        if (Alive is { } other && !ReferenceEquals(other, this))
        {
            Owner.Destroy();
            return;
        }
        _instance = (T)this;
        Owner.MarkPersistent();
        OnAwake();
    }

    private protected override void Destroyed()
    {
        _isDestroyed = true;
        OnReleaseResource();
    }
}
