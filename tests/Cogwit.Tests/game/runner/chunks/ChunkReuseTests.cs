/*
 * Checks that road and scenery chunks come out of their pools in the state they were first laid
 * in, and that bad templates are kept out of a level. The pool tests take a chunk through Take,
 * disturb or release it, and take it again; the pool holds a single copy, so the same object
 * returns. The scenery tests build level 1 in a RoadScene and look at the names and geometry of
 * the chunks its environment spawner uses.
 */
using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.World;
using Cogwit.Frame.Util;
using Cogwit.Game.Runner.Chunks;
using Cogwit.Game.Runner.Obstacles;
using Cogwit.Game.Runner.Spawn;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Game.Runner.Chunks;

/// <summary>Chunks taken from their pools again come back as they were first laid.</summary>
[Collection(StaticStateCollection.Name)]
public class ChunkReuseTests
{
    /// <summary>
    /// Returns the scene along with the pool because the pool's chunks live in it: the caller must
    /// keep the scene until the test ends and then dispose of it.
    /// </summary>
    private static (RoadScene Scene, OldGenericPool<RunnerSpawnServiceItem> Pool) PoolOf(string path)
    {
        var scene = new RoadScene();
        var template = scene.Host.LoadTemplate(path)!;
        var pool = scene.Host.ActiveScene.Container!.Instantiate<OldGenericPool<RunnerSpawnServiceItem>>(template, 1, scene.Road.RoadStart);
        return (scene, pool);
    }

    private static RunnerSpawnServiceItem Take(OldGenericPool<RunnerSpawnServiceItem> pool)
    {
        var chunk = pool.GetObjectFromPool();
        // The chunk is told its pool before use, so that a later Release can hand it back; Reuse
        // then puts its sub-items in order.
        chunk.Pool = pool;
        chunk.Reuse();
        return chunk;
    }

    [Fact]
    public void ACollectedOrPulledBoltIsBackInPlaceWhenItsChunkIsLaidAgain()
    {
        var (scene, pool) = PoolOf("Runner/Chunks/Road/Road_D1_A");
        using var _ = scene;
        var chunk = Take(pool);
        scene.Game.Run();
        var bolts = chunk.Owner.GetComponentsInChildren<CollectedItemController>().Where(c => c.Type == CollectedItemType.Bolt).ToList();
        var collected = bolts[0];
        var pulled = bolts[1];
        // Remembers both positions and the pulled bolt's parent before anything is disturbed,
        // since a pulled bolt must return to its old parent as well as its old place.
        var place = (collected.Transform.LocalPosition, pulled.Transform.LocalPosition, pulled.Transform.Parent);
        var vacuum = scene.Host.CreateObject("VacuumPoint").Transform;
        // One bolt is switched off as if collected; the other is hung on a foreign object outside
        // the chunk, as if a magnet had pulled it.
        collected.Owner.SetActive(false);
        pulled.Transform.SetParent(vacuum);
        pulled.Transform.LocalPosition = Vector3.Zero;

        chunk.Release();
        Assert.False(chunk.Owner.ActiveSelf);
        var again = Take(pool);

        // Proves that the pool gave back the disturbed chunk and not a fresh copy, without which
        // the checks below would show nothing.
        Assert.Same(chunk, again);
        Assert.True(collected.Owner.ActiveInHierarchy);
        Assert.Equal(place, (collected.Transform.LocalPosition, pulled.Transform.LocalPosition, pulled.Transform.Parent));
    }

    [Fact]
    public void BoltRowsSpinInStaggeredPhasesThatDoNotAddUp()
    {
        using var scene = new RoadScene();
        scene.Host.RegisterTemplate("Test/Bolts", root =>
        {
            var chunk = root.AddComponent<RunnerChunk>();
            chunk.DockPoint = root.CreateChild("Dock").Transform;
            chunk.DockPoint.LocalPosition = new Vector3(0f, 0f, 4f);
            for (var i = 1; i <= 3; i++)
            {
                var bolt = root.CreateChild("Bolt" + i);
                // The bolts stand at z 3, 2 and 1, so Bolt1 is the farthest along the chunk and
                // Bolt3 the nearest.
                bolt.Transform.LocalPosition = new Vector3(0f, 0f, 4f - i);
                var item = bolt.AddComponent<CollectedItemController>();
                item.Type = CollectedItemType.Bolt;
                chunk.SubItems.Add(item);
            }
        });
        var pool = scene.Host.ActiveScene.Container!.Instantiate<OldGenericPool<RunnerSpawnServiceItem>>(scene.Host.LoadTemplate("Test/Bolts")!, 1, scene.Road.RoadStart);
        float Yaw(RunnerSpawnServiceItem c, int i) => MathX.ToEuler(c.Transform.Find("Bolt" + i)!.LocalRotation).Y;

        var chunk = Take(pool);
        // Yaws are compared as wrapped angles: -40 becomes 320 and -20 becomes 340, each 20
        // degrees apart along the row.
        Assert.Equal([MathX.Wrap360(-40f), MathX.Wrap360(-20f), 0f], [Yaw(chunk, 1), Yaw(chunk, 2), Yaw(chunk, 3)], new ToleranceComparer());
        chunk.Release();
        chunk = Take(pool);
        // The phase is set afresh on each reuse; if it were added to the old one, Bolt1 would now
        // stand at -80.
        Assert.Equal(MathX.Wrap360(-40f), Yaw(chunk, 1), 1);
    }

    [Fact]
    public void ATemplateWithAMissingSubItemIsBadAndLeftOutOfTheLevel()
    {
        using var scene = new RoadScene();
        scene.Host.RegisterTemplate("Test/Broken", root =>
        {
            var chunk = root.AddComponent<RunnerChunk>();
            // The null entry stands for a sub-item that has gone missing; the crate after it shows
            // whether the rest of the list is still handled.
            chunk.SubItems.Add(null);
            chunk.SubItems.Add(root.CreateChild("Crate").AddComponent<RunnerSimpleObstacleController>());
        });

        Assert.True(scene.Host.LoadTemplate("Test/Broken")!.GetComponent<RunnerSpawnServiceItem>()!.IsBadItem);
        Assert.False(scene.Host.LoadTemplate("Runner/Chunks/Road/Road_D8_C")!.GetComponent<RunnerSpawnServiceItem>()!.IsBadItem);
        var usable = RunnerChunkTemplates.LoadUsable(scene.Host, ["Test/Broken", "Runner/Chunks/Road/Road_D1_A"]);
        Assert.Equal(["Road_D1_A"], usable.Select(t => t.Name));
        Assert.True(scene.Host.Log.Contains("Test/Broken has a missing sub-item"));

        // Goes around LoadUsable and pools the bad template directly: taking it logs the gap, and
        // the crate behind the null still gets its memory.
        var pool = scene.Host.ActiveScene.Container!.Instantiate<OldGenericPool<RunnerSpawnServiceItem>>(scene.Host.LoadTemplate("Test/Broken")!, 1, scene.Road.RoadStart);
        var chunk = Take(pool);
        Assert.True(scene.Host.Log.Contains("Chunk Broken has a missing sub-item"));
        Assert.NotEmpty(((RunnerSimpleObstacleController)chunk.SubItems[1]!).Memory);
    }

    [Fact]
    public void SceneryComesStraightAndTurnedInAShuffledOrderThatRepeats()
    {
        using var scene = new RoadScene();
        scene.BuildLevel(1);
        var laid = new List<string>();
        for (var i = 0; i < 24; i++)
        {
            laid.Add(scene.EnvironmentSpawner.SpawnedItems[^1].Name);
            // Travels 8 units, one chunk length, between readings, so each reading finds the next
            // piece laid.
            scene.Travel(8f, 0.5f);
        }
        // Drops the first 8 of the 24 names and keeps two rounds of 8: the first must hold eight
        // different chunks, and the second must repeat them in the same order.
        var names = laid.Skip(laid.Count - 16).ToList();

        Assert.Equal(8, names.Take(8).Distinct().Count());
        Assert.Equal(names.Take(8), names.Skip(8));
        Assert.Contains("Houses_01_Rotated", names);
        Assert.Contains("Houses_01", names);
    }

    [Fact]
    public void ATurnedSceneryChunkKeepsItsEndsAndTurnsWhatLiesBetween()
    {
        using var scene = new RoadScene();
        scene.BuildLevel(1);
        // Inactive chunks are searched too, because a chunk waiting in its pool is switched off.
        var turned = scene.Host.ActiveScene.FindAll<RunnerEnviromentChunk>(includeInactive: true).First(c => c.Name == "Houses_01_Rotated");
        var straight = scene.Host.ActiveScene.FindAll<RunnerEnviromentChunk>(includeInactive: true).First(c => c.Name == turned.Name[..^"_Rotated".Length]);

        Assert.Equal(straight.DockPoint.LocalPosition, turned.DockPoint.LocalPosition);
        // Dock and start points hang directly on the chunk and not on the turned parent, so the
        // half turn does not swap the ends where neighbours join.
        Assert.Same(turned.Transform, turned.DockPoint.Parent);
        Assert.Same(turned.Transform, turned.StartPoint.Parent);
        Assert.Equal(180f, MathX.ToEuler(turned.RotationParent!.Rotation).Y, 1);
        // The houses' walls, merged into one mesh: their box turns with the rest.
        var walls = turned.RotationParent.Find(StillMeshMerge.NamePrefix + "Walls")!.Object.GetComponent<MeshRenderer>()!;
        var original = straight.Transform.Find(StillMeshMerge.NamePrefix + "Walls")!.Object.GetComponent<MeshRenderer>()!;
        // Both boxes are measured in their own chunk's space, since the two chunks may lie at
        // different places in the world.
        var local = turned.Transform.InverseTransformPoint(walls.WorldBounds.Center);
        var originalLocal = straight.Transform.InverseTransformPoint(original.WorldBounds.Center);
        // Guards the test itself: a box centred at z 4 would land on itself after the turn, and
        // the z check below would pass even without one.
        Assert.True(MathF.Abs(originalLocal.Z - RoadChunkLength * 0.5f) > 0.05f, "the walls' box is not centred along the chunk");
        // A half turn about the middle of the chunk negates x and takes z to 8 - z, so a centre at
        // (1, 3) would move to (-1, 5).
        Assert.Equal(-originalLocal.X, local.X, 3);
        Assert.Equal(RoadChunkLength - originalLocal.Z, local.Z, 3);
    }

    private const float RoadChunkLength = 8f;

    private sealed class ToleranceComparer : IEqualityComparer<float>
    {
        /// <summary>
        /// Compares along the shorter way round the circle: 359.9 and 0 differ by 0.1 degrees here,
        /// not by 359.9.
        /// </summary>
        public bool Equals(float a, float b) => MathF.Abs(MathX.Wrap360(a - b + 180f) - 180f) < 0.5f;

        /// <summary>
        /// Values that count as equal must share a hash code, and with a tolerance only a constant
        /// can promise that.
        /// </summary>
        public int GetHashCode(float value) => 0;
    }
}
