using Cogwit.Engine.Core;
using Cogwit.Frame.Util;

namespace Cogwit.Game.Runner.Chunks;

/// <summary>
/// A pooled chunk of road or scenery: where the next chunk docks, the pool it came from, its
/// road-choice priority and the sub-items that are set back on every reuse.
/// </summary>
public class RunnerSpawnServiceItem : Component
{
    public const int DefaultPriority = 1000;

    private Transform? _dockPoint;
    private List<RunnerSpawnServiceSubitem?> subItems = [];
    private PoolBase<RunnerSpawnServiceItem>? myPool;
    private int _priority = DefaultPriority;

    /// <summary>Where the next chunk's origin goes; the chunk's own origin when the template sets none.</summary>
    public Transform DockPoint
    {
        get => _dockPoint ?? Transform;
        set => _dockPoint = value;
    }

    public List<RunnerSpawnServiceSubitem?> SubItems
    {
        get => subItems;
        set => subItems = value;
    }

    public PoolBase<RunnerSpawnServiceItem>? Pool
    {
        get => myPool;
        set => myPool = value;
    }

    public int Priority
    {
        get => _priority;
        set => _priority = value;
    }

    /// <summary>A template with a missing sub-item entry is left out of the road.</summary>
    public bool IsBadItem
    {
        get
        {
            for (var i = 0; i < subItems.Count; i++)
            {
                if (subItems[i] is null)
                {
                    return true;
                }
            }
            return false;
        }
    }

    public virtual void ChangeTheme()
    {
    }

    public virtual void Reuse()
    {
        for (var i = 0; i < subItems.Count; i++)
        {
            var item = subItems[i];
            if (item is null)
            {
                Host.Log.Warning("Chunk " + Name + " has a missing sub-item");
                continue;
            }
            item.Reuse();
        }
    }

    public void Release()
    {
        if (myPool is null)
        {
            Owner.SetActive(false);
            return;
        }
        myPool.ReleaseObject(this);
    }
}
