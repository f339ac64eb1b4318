using System.Text.Json;
using Cogwit.Content.Templates.Runner;
using Cogwit.Engine.Json;
using Cogwit.Frame.Popups;
using Cogwit.Game.Progress;
using Cogwit.Game.Room;
using Cogwit.Game.Runner;
using Cogwit.Tests.Game.Runner;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Game.Room;

/// <summary>
/// A room runner scene of the real game, on a catalogue level or on a made-up road of a given length
/// (a quiet straight road with nothing on it).
/// </summary>
public sealed class RoomRunnerLevel : IDisposable
{
    public const string QuietRoad = "Test/QuietRoomRoad";

    public RoomRunnerLevel(int level, string scene = "Room_Runner", bool startRun = true, bool development = false, bool levelPopups = false)
    {
        Game = new GameFixture(development);
        if (levelPopups)
        {
            RecordingLevelPopup.Register(Game.Host);
        }
        GameSettings.CurrentLevel = level;
        Start(scene, startRun);
    }

    /// <summary>A one-level catalogue whose room road is a quiet straight road of <paramref name="roadLength"/>.</summary>
    public RoomRunnerLevel(float roadLength, string scene = "Room_Runner", string goals = DefaultGoals, string roadPath = QuietRoad)
    {
        Game = new GameFixture();
        Game.Host.RegisterTemplate(QuietRoad, root => RoadChunkBuilder.Road(Game.Host, root, 1, roadLength));
        var catalogue = $$"""
            { "levels": [ {
                "_levelNumber": 1, "_theme": "Green", "_levelScene": "{{scene}}",
                "_startRunSpeed": 3.5, "_maxRunSpeed": 3.5, "_speedChangeTime": 0,
                "_roomRunnerRoadChunk": "{{roadPath}}",
                "_winConditions": [ {{goals}} ]
            } ] }
            """;
        Game.Host.Resources.Register(LevelsDictionary.ResourcePath, () => JsonSerializer.Deserialize<LevelsDictionary>(catalogue, JsonConfig.Options)!);
        GameSettings.CurrentLevel = 1;
        Start(scene, startRun: true);
    }

    public const string DefaultGoals = """{ "_conditionType": "CompleteRoomRun", "_passSolutionCount": 1, "_descriptionLocalizationKey": "Goal.CompleteRoomRun" }""";

    private void Start(string scene, bool startRun)
    {
        RoomRunnerGameController.ResetStatics();
        Game.Start(scene);
        Game.Run();
        if (startRun)
        {
            // The level-goals popup is up; closing it starts the run, or the intro whose end starts it.
            Game.Resolve<PopupManager>().ClosePopup();
            Game.RunUntil(() => Runner.RunnerStarted, "the room runner started", 30f);
        }
    }

    public GameFixture Game { get; }

    public RunnerCharacterControllerRoom Runner => Game.Resolve<RunnerCharacterControllerRoom>();

    public RoomRunnerGameController Match => Game.Resolve<RoomRunnerGameController>();

    public PopupManager Popups => Game.Resolve<PopupManager>();

    public void Dispose()
    {
        RoomRunnerGameController.ResetStatics();
        Game.Dispose();
    }
}
