using System.Numerics;
using Cogwit.Content.Templates.Popups;
using Cogwit.Engine.Core;
using Cogwit.Game.Progress;
using Cogwit.Game.Runner;
using Cogwit.Game.Runner.Spawn;
using Cogwit.Game.Runner.Themes;

namespace Cogwit.Tests.Support;

/// <summary>
/// A level scene with the real match and pause controllers, the difficulty curve and both spawners,
/// whose camera the test moves along the road. The road is built from a catalogue level or a made-up one.
/// </summary>
public sealed class RoadScene : IDisposable
{
    public const string SceneName = "RoadTest";

    public RoadScene(GameFixture? game = null)
    {
        Game = game ?? new GameFixture();
        Setup();
    }

    /// <summary>A road whose random draws follow <paramref name="seed"/>.</summary>
    public RoadScene(int seed)
    {
        Game = new GameFixture(randomSeed: seed);
        Setup();
    }

    private void Setup()
    {
        // No level-goals popup over the test road: its slide and dimmer would run inside the measurements.
        Game.Host.RegisterTemplate(StartPopupTemplate.Path, _ => { });
        Game.Host.Scenes.Register(SceneName, Build);
        Game.Start(SceneName);
        Game.Run();
    }

    public GameFixture Game { get; }

    public EngineHost Host => Game.Host;

    public Transform Camera { get; private set; } = null!;

    public RunnerLevelRoad Road { get; private set; } = null!;

    public RunnerRoadSpawnService RoadSpawner => (RunnerRoadSpawnService)Road.Road;

    public RunnerEnviromentSpawnService EnvironmentSpawner => (RunnerEnviromentSpawnService)Road.Environment;

    public RunnerDifficultyController Difficulty => Road.Difficulty;

    public RunnerPauseController Pause => Game.Resolve<RunnerPauseController>();

    public ItemRunnerGameController Controller => Game.Resolve<ItemRunnerGameController>();

    public ThemeConfigHolder Themes => Game.Resolve<ThemeConfigHolder>();

    private void Build(SceneBuildContext context)
    {
        LevelSceneInstaller.Install<ItemRunnerGameController>(context);
        var camera = context.CreateObject("Main Camera");
        Camera = camera.Transform;
        var curve = context.CreateObject("Difficulty").AddComponent<RunnerDifficultyController>();
        context.Container.BindInstance(curve);
        RunnerInstaller.InstallBindings(context.Container, null, context.Host);
        Road = new RunnerLevelRoad
        {
            Difficulty = curve,
            Road = context.CreateObject("RoadSpawner").AddComponent<RunnerRoadSpawnService>(),
            RoadStart = context.CreateObject("Road").Transform,
            Environment = context.CreateObject("EnvironmentSpawner").AddComponent<RunnerEnviromentSpawnService>(),
            EnvironmentStart = context.CreateObject("Environment").Transform,
            Camera = Camera,
        };
    }

    public void BuildLevel(int number) => Road.Build(Host, LevelsDictionary.Load().GetLevel(number)!, Themes);

    /// <summary>Moves the camera forward by <paramref name="distance"/>, one frame per <paramref name="step"/>.</summary>
    public void Travel(float distance, float step = 0.25f, Action? afterEachFrame = null)
    {
        for (var moved = 0f; moved < distance; moved += step)
        {
            Camera.Position += new Vector3(0f, 0f, step);
            Game.Run();
            afterEachFrame?.Invoke();
        }
    }

    public void Dispose() => Game.Dispose();
}
