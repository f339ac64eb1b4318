using Cogwit.Engine.Core;

namespace Cogwit.Game.Runner.Chunks;

/// <summary>
/// A part of a chunk that play changes (collectibles, obstacles). It records its transform tree at the
/// chunk's first use and puts it back on every later use, so a pooled chunk always comes back as new.
/// </summary>
public class RunnerSpawnServiceSubitem : Component
{
    private readonly List<RunnerSpawnServiceSubitemMemory> objMemory = [];

    public IReadOnlyList<RunnerSpawnServiceSubitemMemory> Memory => objMemory;

    public virtual void Reuse()
    {
        if (objMemory.Count == 0)
        {
            RememberAll(Transform);
        }
        else
        {
            RestoreObject();
        }
    }

    /// <summary>Parents come before their children, so restoring re-parents top-down.</summary>
    public void RememberAll(Transform tr)
    {
        objMemory.Add(new RunnerSpawnServiceSubitemMemory(tr, tr.Parent, tr.LocalPosition, tr.LocalRotation, tr.Object.ActiveSelf));
        var children = tr.Children;
        for (var i = 0; i < children.Count; i++)
        {
            RememberAll(children[i]);
        }
    }

    public void RestoreObject()
    {
        for (var i = 0; i < objMemory.Count; i++)
        {
            var record = objMemory[i];
            var obj = record.Obj;
            if (obj is null || obj.Object.IsDestroyed)
            {
                continue;
            }
            if (obj.Parent != record.Parent)
            {
                obj.SetParent(record.Parent, keepWorld: false);
            }
            if (obj.LocalPosition != record.Position)
            {
                obj.LocalPosition = record.Position;
            }
            if (obj.LocalRotation != record.Rotation)
            {
                obj.LocalRotation = record.Rotation;
            }
            if (obj.Object.ActiveSelf != record.ActiveSelf)
            {
                obj.Object.SetActive(record.ActiveSelf);
            }
        }
    }
}
