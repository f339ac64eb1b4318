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

    [Theory]
    [MemberData(nameof(Seeds))]
    public void ATemplateWithAHigherPriorityIsLaidUntilItCatchesUp(int seed)
    {
        using var scene = new RoadScene(seed);
        var templates = Templates(scene, "Road_D1_A", "Road_D1_B", "Road_D1_C");
        templates[0].GetComponent<RunnerSpawnServiceItem>()!.Priority = RunnerSpawnServiceItem.DefaultPriority + 2;
        scene.Difficulty.Init(1, 1, 0f);
        // Far enough ahead that seven chunks are laid at once.
        scene.RoadSpawner.Init(templates, scene.Road.RoadStart, scene.Camera, 7 * RoadChunkTemplates.Length - 1f);

        var laid = Laid(scene);
        Assert.Equal(["Road_D1_A", "Road_D1_A"], laid.Take(2));
        // Once caught up the three are even again: whatever the draw, the next three are one of each.
        Assert.Equal(["Road_D1_A", "Road_D1_B", "Road_D1_C"], laid.Skip(2).Take(3).Order());
    }

    /// <summary>Seeds the road tests run with: what they assert holds for any draw.</summary>
    public static TheoryData<int> Seeds => new(1, 2, 5, 7);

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

    [Theory]
    [MemberData(nameof(Seeds))]
    public void PooledChunksAreReusedOnceEachPoolHoldsItsPeak(int seed)
    {
        using var scene = new RoadScene(seed);
        scene.BuildLevel(1);
        var peak = new Dictionary<string, int>();
        void Sample()
        {
            foreach (var group in scene.RoadSpawner.SpawnedItems.GroupBy(c => c.Name))
            {
                peak[group.Key] = Math.Max(peak.GetValueOrDefault(group.Key), group.Count());
            }
        }
        Sample();
        WaitForSpares(scene);
        // Scenery repeats one fixed order: a single pass over its eight pools makes every object it needs.
        scene.Travel(8 * EnvironmentChunkTemplates.Length, 0.5f, Sample);
        var before = Made(scene);

        scene.Travel(600f, 0.5f, Sample);

        var after = Made(scene);
        Assert.Equal(before, after);
        Assert.Equal(8, after.Count(i => i is RunnerEnviromentChunk));
        // Six chunks of 8 units stand on the road at most (30 ahead, one more, one waiting to go back); the road
        // deals each of a difficulty's three once a round, so one piece can be out three times: at the end of a
        // round, at the start of the next and once more in the one after. Every pool holds that before the road
        // needs it, whatever the draw, and never grows on the road.
        Assert.All(after.Where(i => i is RunnerChunk).GroupBy(i => i.Name), g =>
        {
            Assert.Equal(3, g.Count());
            Assert.True(peak.GetValueOrDefault(g.Key) <= 3, $"{g.Key}: {peak.GetValueOrDefault(g.Key)} out at once");
        });
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(35, 1)]
    public void TheSparesAreMadeAfterTheFirstFramesOutOfSightAndAPieceTheLevelNeverLaysGetsNone(int level, int neverLaid)
    {
        using var scene = new RoadScene();
        scene.BuildLevel(level);
        var laid = Made(scene).Count;
        for (var i = 0; i < RunnerSpawnService.FramesBeforeSpares; i++)
        {
            scene.Game.Run();
        }
        // The level's first frames make nothing more than the road they show.
        Assert.Equal(laid, Made(scene).Count);

        WaitForSpares(scene);

        var chunks = Made(scene).Where(i => i is RunnerChunk).GroupBy(i => i.Name).ToDictionary(g => g.Key, g => g.Count());
        // Level 35 runs from difficulty 7 to 8: its spaceship stretch (difficulty 4) keeps the one copy its pool began with.
        Assert.Equal(neverLaid, chunks.Count(c => c.Value == 1));
        Assert.All(chunks.Where(c => c.Value != 1), c => Assert.Equal(3, c.Value));
        // Every spare has gone back to its pool: what stands active is the road.
        var active = Made(scene).Where(i => i.Owner.ActiveInHierarchy && i is RunnerChunk);
        Assert.Equal(scene.RoadSpawner.SpawnedItems.OrderBy(i => i.GetHashCode()), active.OrderBy(i => i.GetHashCode()));
    }

    [Fact]
    public void OnceTheSparesAreMadeLayingTheRoadAllocatesNothing()
    {
        using var scene = new RoadScene();
        scene.BuildLevel(1);
        WaitForSpares(scene);
        // Every piece once round the road first: its first lay sets up what its reuses only set back.
        scene.Travel(200f, 0.5f);

        // Frames stepped without drawing: the test's picture of each frame is not the road's.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var moved = 0f; moved < 400f; moved += 0.5f)
        {
            scene.Camera.Position += new System.Numerics.Vector3(0f, 0f, 0.5f);
            scene.Host.Step(GameFixture.Frame);
        }
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(bytes == 0, $"{bytes} bytes laying and taking back 400 units of road");
    }

    private static void WaitForSpares(RoadScene scene) =>
        scene.Game.RunUntil(() => scene.RoadSpawner.SparesReady && scene.EnvironmentSpawner.SparesReady, "the road's spare copies made", 5f);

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
