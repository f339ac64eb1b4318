/*
 * Keeps a chain of pooled pieces running along Z in front of a moving character. OnStart makes one
 * pool per template and lays pieces from the start point; OnUpdate then returns the first piece
 * and adds a new last one as the character and camera move. Lay places a piece at a given point
 * and returns its dock position, which is where the next one goes. Templates, character and start
 * point have to be set before OnStart, and later changes to the templates do not reach the pools.
 */
using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Frame.Util;

namespace Cogwit.Game.Tools;

/// <summary>
/// The older endless spawner: lays pooled pieces dock point to dock point ahead of the character and
/// gives back the first one once the camera has passed its dock point.
/// </summary>
public sealed class SimpleSpawner : Component
{
    // A piece whose dock point does not lead forward would lay pieces without end.
    private const int MaxPregenerated = 100;

    [Inject] private Container _diContainer = null!;
    private Transform? character;
    private Transform? characterCamera;
    private Transform? startChunkGenerationPoint;
    private float spawnDistance = 10f;
    private List<ObjectTemplate> spawnObjects = [];
    private readonly List<SimpleSpawnObject> spawnedObjects = [];
    private readonly List<OldGenericPool<SimpleSpawnObject>> spawnObjectsPools = [];

    public List<SimpleSpawnObject> SpawnedVariants { get; } = [];

    public Transform? Character
    {
        get => character;
        set => character = value;
    }

    public Transform? CharacterCamera
    {
        get => characterCamera;
        set => characterCamera = value;
    }

    public Transform? StartChunkGenerationPoint
    {
        get => startChunkGenerationPoint;
        set => startChunkGenerationPoint = value;
    }

    public float SpawnDistance
    {
        get => spawnDistance;
        set => spawnDistance = value;
    }

    public List<ObjectTemplate> SpawnObjects
    {
        get => spawnObjects;
        set => spawnObjects = value;
    }

    /// <summary>The laid pieces, first to last.</summary>
    public IReadOnlyList<SimpleSpawnObject> SpawnedObjects => spawnedObjects;

    protected override void OnStart()
    {
        foreach (var template in spawnObjects)
        {
            spawnObjectsPools.Add(new OldGenericPool<SimpleSpawnObject>(_diContainer, template, 1, Transform));
        }
        if (spawnObjectsPools.Count == 0 || character is null || startChunkGenerationPoint is null)
        {
            Host.Log.Error($"{Name}: no pieces, character or start point to lay from; nothing is laid");
            return;
        }
        var at = startChunkGenerationPoint.Position;
        // With a spawn distance of 10, the start point at the character and pieces 4 long, pieces
        // go to 0, 4 and 8, and the loop ends at 12.
        for (var laid = 0; Vector3.Distance(at, character.Position) < spawnDistance; laid++)
        {
            if (laid == MaxPregenerated)
            {
                Host.Log.Error($"{Name}: {MaxPregenerated} pieces laid and still short of {spawnDistance}; their dock points do not lead on");
                return;
            }
            at = Lay(at);
        }
    }

    protected override void OnUpdate()
    {
        if (spawnedObjects.Count == 0 || character is null || characterCamera is null)
        {
            return;
        }
        var first = spawnedObjects[0];
        // At most one piece is released and one laid per update, by comparing Z alone. Once the
        // chain is empty nothing more is laid, since a new piece needs the last dock point.
        if (DockOf(first).Z < characterCamera.Position.Z)
        {
            spawnedObjects.RemoveAt(0);
            first.Release();
        }
        if (spawnedObjects.Count == 0)
        {
            return;
        }
        var last = DockOf(spawnedObjects[^1]);
        if (last.Z < character.Position.Z + spawnDistance)
        {
            Lay(last);
        }
    }

    private Vector3 Lay(Vector3 at)
    {
        var pool = spawnObjectsPools[Host.Random.Range(0, spawnObjectsPools.Count)];
        var piece = pool.GetObjectFromPool();
        // The piece has to know its pool, because Release returns it there.
        piece.MyPool = pool;
        piece.Transform.SetParent(startChunkGenerationPoint, keepWorld: false);
        // Set after SetParent, which with keepWorld false lets the new parent move the piece.
        piece.Transform.Position = at;
        spawnedObjects.Add(piece);
        return DockOf(piece);
    }

    /// <summary>
    /// A piece without a dock point counts as zero long, so the next one is laid on the same spot.
    /// </summary>
    private static Vector3 DockOf(SimpleSpawnObject piece) => (piece.DockPoint ?? piece.Transform).Position;
}
