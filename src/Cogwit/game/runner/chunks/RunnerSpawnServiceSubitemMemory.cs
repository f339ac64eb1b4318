/*
 * Holds one transform's parent, local pose and own active flag, recorded by
 * RunnerSpawnServiceSubitem.RememberAll and compared and put back by its RestoreObject on later
 * uses.
 */
using System.Numerics;
using Cogwit.Engine.Core;

namespace Cogwit.Game.Runner.Chunks;

/// <summary>How one object of a sub-item's tree stood when its chunk was first used.</summary>
public sealed class RunnerSpawnServiceSubitemMemory
{
    public RunnerSpawnServiceSubitemMemory()
    {
    }

    public RunnerSpawnServiceSubitemMemory(Transform obj, Transform? parent, Vector3 position, Quaternion rotation, bool activeSelf)
    {
        Obj = obj;
        Parent = parent;
        Position = position;
        Rotation = rotation;
        ActiveSelf = activeSelf;
    }

    public Transform? Obj { get; set; }

    public Transform? Parent { get; set; }

    /// <summary>
    /// Local to Parent, so it stays valid wherever the chunk is laid next.
    /// </summary>
    public Vector3 Position { get; set; }

    public Quaternion Rotation { get; set; }

    public bool ActiveSelf { get; set; }
}
