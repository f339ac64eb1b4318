using Cogwit.Content.Templates.Runner;
using Cogwit.Engine.Core;
using Cogwit.Game.Runner.Chunks;
using Cogwit.Game.Runner.Spawn;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Game.Runner.Spawn;

/// <summary>The road of a level laid from the real chunk templates while a camera travels down it.</summary>
[Collection(StaticStateCollection.Name)]
public class RoadSpawnTests
{
    private static List<ObjectTemplate> Templates(RoadScene scene, params string[] names) =>
        RunnerChunkTemplates.LoadUsable(scene.Host, names.Select(n => RoadChunkTemplates.Folder + n));

    private static List<string> Laid(RoadScene scene) => scene.RoadSpawner.SpawnedItems.Select(c => c.Name).ToList();

    private static void StartRoad(RoadScene scene, int start, int max, float changeTime, params string[] names)
    {
        scene.Difficulty.Init(start, max, changeTime);
        scene.RoadSpawner.Init(Templates(scene, names), scene.Road.RoadStart, scene.Camera, RunnerLevelRoad.RoadSpawnDistance);
    }

    [Fact]
    public void EachChunkOfADifficultyComesOnceBeforeAnyRepeats()
    {
        using var scene = new RoadScene();
        StartRoad(scene, 1, 1, 0f, "Road_D1_A", "Road_D1_B", "Road_D1_C");

        var laid = Laid(scene);
        Assert.True(laid.Count >= 4, "the road reaches 30 ahead of the camera");
        Assert.Equal(3, laid.Take(3).Distinct().Count());
        scene.Travel(24f);
        var names = scene.RoadSpawner.SpawnedItems.Select(c => c.Name).ToList();
        Assert.All(names, n => Assert.StartsWith("Road_D1_", n));
    }

    [Fact]
    public void ATemplateWithAHigherPriorityIsLaidUntilItCatchesUp()
    {
        using var scene = new RoadScene();
        var templates = Templates(scene, "Road_D1_A", "Road_D1_B", "Road_D1_C");
        templates[0].GetComponent<RunnerSpawnServiceItem>()!.Priority = 1002;
        scene.Difficulty.Init(1, 1, 0f);
        scene.RoadSpawner.Init(templates, scene.Road.RoadStart, scene.Camera, RunnerLevelRoad.RoadSpawnDistance);

        var laid = Laid(scene);
        Assert.Equal(["Road_D1_A", "Road_D1_A"], laid.Take(2));
        Assert.NotEqual("Road_D1_A", laid[2]);
    }

    [Fact]
    public void ChunksFollowEachOtherDockToOriginAndStayThirtyAhead()
    {
        using var scene = new RoadScene();
        scene.BuildLevel(1);
        for (var leg = 0; leg < 6; leg++)
        {
            scene.Travel(5f);
            var chunks = scene.RoadSpawner.SpawnedItems;
            for (var i = 1; i < chunks.Count; i++)
            {
                Assert.Equal(chunks[i - 1].DockPoint.Position.Z, chunks[i].Transform.Position.Z, 3);
            }
            Assert.True(chunks[^1].DockPoint.Position.Z - scene.Camera.Position.Z >= RunnerLevelRoad.RoadSpawnDistance);
            Assert.True(chunks[0].DockPoint.Position.Z >= scene.Camera.Position.Z);
            Assert.All(chunks, c => Assert.True(c.Owner.ActiveInHierarchy));
            Assert.Equal(chunks.Select(c => ((RunnerChunk)c).Road!.RoadSpline), scene.RoadSpawner.SpawnedRoads);
        }
    }

    [Fact]
    public void ChunksBehindTheCameraGoBackOnePerFrame()
    {
        using var scene = new RoadScene();
        scene.BuildLevel(1);
        var laid = scene.RoadSpawner.SpawnedItems;
        var (second, third) = (laid[1], laid[2]);

        scene.Camera.Position = scene.Camera.Position with { Z = second.DockPoint.Position.Z + 0.1f };
        scene.Game.Run();
        Assert.Same(second, laid[0]);
        scene.Game.Run();
        Assert.Same(third, laid[0]);
        Assert.True(laid[^1].DockPoint.Position.Z - scene.Camera.Position.Z >= RunnerLevelRoad.RoadSpawnDistance - RoadChunkTemplates.Length);
    }

    [Fact]
    public void PooledChunksAreReusedOnceEachPoolHoldsItsPeak()
    {
        using var scene = new RoadScene();
        scene.BuildLevel(1);
        // Scenery repeats one fixed order: a single pass over its eight pools makes every object it needs.
        scene.Travel(8 * EnviromentChunkTemplates.Length, 0.5f);
        var scenery = Made(scene).Where(i => i is RunnerEnviromentChunk).ToList();
        // The road deals its chunks at random and can hold three copies of one chunk at once, which a
        // few rounds of dealing reach.
        scene.Travel(300f, 0.5f);
        var made = Made(scene);

        scene.Travel(600f, 0.5f);

        var after = Made(scene);
        Assert.Equal(made, after);
        Assert.Equal(scenery, after.Where(i => i is RunnerEnviromentChunk));
        Assert.Equal(8, scenery.Count);
        Assert.All(after.Where(i => i is RunnerChunk).GroupBy(i => i.Name), g => Assert.InRange(g.Count(), 1, 3));
    }

    private static List<RunnerSpawnServiceItem> Made(RoadScene scene) =>
        scene.Host.ActiveScene.FindAll<RunnerSpawnServiceItem>(includeInactive: true).OrderBy(i => i.Name).ThenBy(i => i.GetHashCode()).ToList();

    [Fact]
    public void DifficultyRisesWithUnpausedTimeAndOnlyNewChunksShowIt()
    {
        using var scene = new RoadScene();
        StartRoad(scene, 1, 3, 10f, "Road_D1_A", "Road_D1_B", "Road_D1_C", "Road_D2_A", "Road_D2_B", "Road_D2_C", "Road_D3_A", "Road_D3_B", "Road_D3_C");
        var early = scene.RoadSpawner.SpawnedItems.ToList();

        scene.Game.RunFor(9.9f);
        Assert.Equal(1, scene.Difficulty.CurrentDifficulty);
        scene.Pause.Pause();
        scene.Game.RunFor(30f);
        Assert.Equal(1, scene.Difficulty.CurrentDifficulty);
        scene.Pause.Unpause();
        scene.Game.RunFor(0.2f);
        Assert.Equal(2, scene.Difficulty.CurrentDifficulty);

        scene.Travel(16f);
        Assert.All(early.Where(c => c.Owner.ActiveSelf), c => Assert.Equal(1, ((RunnerChunk)c).Difficulty));
        Assert.Equal(2, ((RunnerChunk)scene.RoadSpawner.SpawnedItems[^1]).Difficulty);
        scene.Game.RunFor(10f);
        Assert.Equal(3, scene.Difficulty.CurrentDifficulty);
        scene.Game.RunFor(30f);
        Assert.Equal(3, scene.Difficulty.CurrentDifficulty);
    }

    [Theory]
    [InlineData(5, "Road_D2_")]
    [InlineData(0, "Road_D1_")]
    public void ADifficultyNoChunkHasTakesTheNearestOneWithALogLine(int difficulty, string laid)
    {
        using var scene = new RoadScene();
        StartRoad(scene, difficulty, difficulty, 0f, "Road_D1_A", "Road_D1_B", "Road_D2_A", "Road_D2_B");

        Assert.NotEmpty(scene.RoadSpawner.SpawnedItems);
        Assert.All(Laid(scene), n => Assert.StartsWith(laid, n));
        Assert.True(scene.Host.Log.Contains($"No road chunk has difficulty {difficulty}"));
    }

    [Fact]
    public void ALevelWithoutUsableChunksLogsAndLaysNothing()
    {
        using var scene = new RoadScene();
        scene.Difficulty.Init(1, 1, 0f);
        scene.RoadSpawner.Init(RunnerChunkTemplates.LoadUsable(scene.Host, ["Runner/Chunks/Road/Nowhere"]), scene.Road.RoadStart, scene.Camera, 30f);
        scene.Travel(5f);

        Assert.Empty(scene.RoadSpawner.SpawnedItems);
        Assert.True(scene.Host.Log.Contains("Runner/Chunks/Road/Nowhere is missing"));
        Assert.True(scene.Host.Log.Contains("has no chunk to lay"));
    }

    [Fact]
    public void AFallingDifficultyRangeKeepsTheStart()
    {
        using var scene = new RoadScene();
        scene.Difficulty.Init(4, 2, 1f);
        scene.Game.RunFor(3f);
        Assert.Equal(4, scene.Difficulty.CurrentDifficulty);
        Assert.True(scene.Host.Log.Contains("keeping 4"));
    }
}
