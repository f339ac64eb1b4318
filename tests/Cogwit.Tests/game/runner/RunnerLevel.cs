using System.Numerics;
using System.Text.Json;
using Cogwit.Content.Templates.Runner;
using Cogwit.Engine.Core;
using Cogwit.Engine.Json;
using Cogwit.Engine.Physics;
using Cogwit.Frame.Popups;
using Cogwit.Game.Progress;
using Cogwit.Game.Runner;
using Cogwit.Game.Runner.Obstacles;
using Cogwit.Game.Runner.Spawn;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Game.Runner;

/// <summary>
/// The three-lane level running headless, with swipes and the objects a test puts on the road.
/// A quiet road is a catalogue of one level whose chunks carry nothing, so only the test's own
/// objects are met; otherwise the packaged level 1 is played.
/// </summary>
public sealed class RunnerLevel : IDisposable
{
    public const string QuietChunk = "Test/QuietRoad";

    /// <param name="levelPopups">true puts recording stand-ins behind the level popups, which show and hide at once.</param>
    /// <param name="startRun">false leaves the level-goals popup open, so the runner stands on the start piece.</param>
    /// <param name="goals">the quiet level's goals as a JSON array; a CollectBolts goal out of reach by default.</param>
    /// <param name="levelFields">more JSON members of the quiet level 1 (its scan mark, say).</param>
    /// <param name="setup">runs on the new game before its level starts (templates to replace, say).</param>
    /// <param name="scenery">the quiet level's scenery chunks; the red trees by default.</param>
    /// <param name="road">the quiet level's road chunks and their difficulty; the quiet piece by default.</param>
    public RunnerLevel(bool quietRoad = true, bool levelPopups = false, bool development = false, bool startRun = true,
        string? goals = null, string levelFields = "", Action<GameFixture>? setup = null, string[]? scenery = null,
        (string[] Chunks, int Difficulty)? road = null)
    {
        Game = new GameFixture(development);
        setup?.Invoke(Game);
        if (quietRoad)
        {
            var catalogue = QuietCatalogue(goals ?? DefaultGoals, levelFields, scenery ?? ["Runner/Chunks/Environment/Red/Trees_01"],
                road ?? ([QuietChunk], 1));
            Game.Host.RegisterTemplate(QuietChunk, root => RoadChunkBuilder.Road(Game.Host, root, 1, RoadChunkTemplates.Length));
            Game.Host.Resources.Register(LevelsDictionary.ResourcePath, () => JsonSerializer.Deserialize<LevelsDictionary>(catalogue, JsonConfig.Options)!);
        }
        if (levelPopups)
        {
            RecordingLevelPopup.Register(Game.Host);
        }
        Game.Start("EllipsoidRunner");
        Game.Run();
        if (!startRun)
        {
            return;
        }
        // The level-goals popup is up (the real one, or the recording stand-in); closing it starts the run.
        Popups.ClosePopup();
        Game.RunUntil(() => Runner.RunnerStarted, "the runner started");
        Game.Run(10);
    }

    public const string DefaultGoals = """[ { "_conditionType": "CollectBolts", "_passSolutionCount": 1000, "_descriptionLocalizationKey": "Goal.CollectBolts" } ]""";

    // Two quiet levels with the same goals, so a won level 1 has a next one.
    private static string QuietCatalogue(string goals, string levelFields, string[] scenery, (string[] Chunks, int Difficulty) road) => $$"""
        { "levels": [ {{QuietLevel(1, goals, levelFields, scenery, road)}}, {{QuietLevel(2, goals, "", scenery, road)}} ],
          "_fixingItemConfigs": [ { "_number": 0, "_itemLocalizableNameID": "FixingItem.Clock.Name", "_itemIconName": "FixItem_Clock" } ] }
        """;

    private static string QuietLevel(int number, string goals, string levelFields, string[] scenery, (string[] Chunks, int Difficulty) road) => $$"""
        {
            "_levelNumber": {{number}}, "_theme": "Red", "_startDifficulty": {{road.Difficulty}}, "_maxDifficulty": {{road.Difficulty}}, "_levelScene": "EllipsoidRunner",
            "_startRunSpeed": 5.0, "_maxRunSpeed": 8.0, "_speedChangeTime": 60, "_difficultyChangeTime": 45,
            "_itemRunnerUsedRoadChunks": {{JsonSerializer.Serialize(road.Chunks)}},
            "_itemRunnerUsedEnviromentChunks": {{JsonSerializer.Serialize(scenery)}},
            {{levelFields}}{{(levelFields.Length > 0 ? "," : "")}}
            "_winConditions": {{goals}}
        }
        """;

    public GameFixture Game { get; }

    public RunnerCharacterControllerThreeRoads Runner => Game.Resolve<RunnerCharacterControllerThreeRoads>();

    public ItemRunnerGameController Match => Game.Resolve<ItemRunnerGameController>();

    public PopupManager Popups => Game.Resolve<PopupManager>();

    public RecordingLevelPopup? TopPopup => Popups.IsAnyPopupsOpened ? Popups.Stack[^1] as RecordingLevelPopup : null;

    public RunnerRoadSpawnService Road => Game.Resolve<RunnerRoadSpawnService>();

    public RunnerCharacter Model => Runner.Model!;

    public float RunnerZ => Runner.runnerCharacterParent.Position.Z;

    /// <summary>A finger dragged by (dx, dy) pixels over a few frames, then lifted.</summary>
    public void Swipe(float dx, float dy, int frames = 6)
    {
        var start = new Vector2(640f, 360f);
        Game.Input.FingerDown(start);
        Game.Run();
        for (var i = 1; i <= frames; i++)
        {
            Game.Input.FingerMove(start + new Vector2(dx, dy) * i / frames);
            Game.Run();
        }
        Game.Input.FingerUp();
        Game.Run();
    }

    /// <summary>A box on the road, <paramref name="ahead"/> units in front of the runner, in a lane.</summary>
    public SceneObject PlaceBox(string tag, float ahead, int lane, float bottom, float top, bool obstacle = true)
    {
        var box = Game.Host.CreateObject("Test box");
        box.Tag = tag;
        box.Transform.Position = new Vector3(lane * 0.24f, (bottom + top) * 0.5f, RunnerZ + ahead);
        box.AddComponent<BoxCollider>().Size = new Vector3(0.2f, top - bottom, 0.2f);
        if (obstacle)
        {
            box.AddComponent<RunnerSimpleObstacleController>();
        }
        return box;
    }

    public SceneObject PlaceItem(CollectedItemType type, float ahead, int lane)
    {
        var item = Game.Host.CreateObject(type.ToString());
        item.Tag = RunnerCharacterCollisionChecker.CollectedItemTag;
        item.Transform.Position = new Vector3(lane * 0.24f, 0.12f, RunnerZ + ahead);
        var trigger = item.AddComponent<SphereCollider>();
        trigger.Radius = 0.06f;
        trigger.IsTrigger = true;
        (Game.Host.ActiveScene.Container ?? Game.Host.RootContainer).InstantiateComponent<CollectedItemController>(item).Type = type;
        return item;
    }

    public void Dispose() => Game.Dispose();
}
