namespace Cogwit.Frame.Util;

/// <summary>The one component of its type in a scene, reachable while the scene lives; a second one removes its object.</summary>
public abstract class SceneController<T> : SingletonComponentBase where T : SceneController<T>
{
    static SceneController() => SingletonComponents.OnReset += () => Instance = null;

    public static T? Instance { get; set; }

    protected new virtual void OnAwake()
    {
    }

    protected virtual void OnReleaseResource()
    {
    }

    private protected override void Created()
    {
        if (Instance is { IsDestroyed: false } other && !ReferenceEquals(other, this))
        {
            Owner.Destroy();
            return;
        }
        Instance = (T)this;
        OnAwake();
    }

    private protected override void Destroyed()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
        OnReleaseResource();
    }
}
