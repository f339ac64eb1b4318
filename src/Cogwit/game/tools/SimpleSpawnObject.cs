using Cogwit.Engine.Core;
using Cogwit.Frame.Util;

namespace Cogwit.Game.Tools;

/// <summary>A piece the older endless spawner lays dock point to dock point.</summary>
public sealed class SimpleSpawnObject : Component
{
    private OldGenericPool<SimpleSpawnObject>? myPool;
    private Transform? dockPoint;

    public OldGenericPool<SimpleSpawnObject>? MyPool
    {
        set => myPool = value;
    }

    public Transform? DockPoint
    {
        get => dockPoint;
        set => dockPoint = value;
    }

    public void Reuse()
    {
    }

    public void Release() => myPool?.ReleaseObject(this);
}
