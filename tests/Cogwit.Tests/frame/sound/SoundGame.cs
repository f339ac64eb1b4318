using Cogwit.Engine.Core;
using Cogwit.Frame.Scenes;
using Cogwit.Frame.Sound;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Frame.Sound;

/// <summary>
/// The real game with speakers that note what would be heard, every scene loadable (empty unless a test
/// builds it), and the app-wide sound service at hand.
/// </summary>
internal sealed class SoundGame : IDisposable
{
    public const string Table = "Sounds/SoundsConfig";

    public SoundGame(string? table = null, string? dataFolder = null, Action<SceneManager>? scenes = null, string? popupTable = null,
        string? resourceFolder = null)
    {
        Game = new GameFixture(dataFolder: dataFolder, audioDevice: Speakers, resourceFolder: resourceFolder,
            bindPlatformEdges: table is null ? null : c => c.Host.Resources.RegisterInstance(Table, table));
        if (popupTable is not null)
        {
            Game.Host.Resources.Register("Configs/PopupsConfig", () => popupTable);
        }
        // Quiet scenes: only what a test builds makes sound or moves.
        foreach (var id in Enum.GetValues<LevelId>())
        {
            Game.Host.Scenes.Register(id.ToString(), _ => { });
        }
        scenes?.Invoke(Game.Host.Scenes);
        Game.Start();
        Game.Run();
        Sound = Game.Host.RootContainer.Resolve<SoundManager>();
        Changer = Game.Host.RootContainer.Resolve<LevelChanger>();
    }

    public Speakers Speakers { get; } = new();

    public GameFixture Game { get; }

    public SoundManager Sound { get; }

    public LevelChanger Changer { get; }

    public EngineLog Log => Game.Host.Log;

    /// <summary>Players taken from the pool and not yet back.</summary>
    public List<SoundItemPoolObject> Playing => Sound.Pool!.GetAllActiveObjects().ToList();

    public int Free => Sound.Pool!.FreeToUseObjectsCount();

    public SoundItemPoolObject Player(string id) => Playing.Single(p => p.SoundKey == id);

    /// <summary>The level of a mixer parameter ("MusicVolume"), in decibels; fails when the mixer has no such parameter.</summary>
    public float Db(string parameter)
    {
        Assert.True(Sound.MasterMixer!.TryGetParameter(parameter, out var db), $"the mixer has no parameter {parameter}");
        return db;
    }

    public void Run(int frames = 1) => Game.Run(frames);

    public void RunFor(float seconds) => Game.RunFor(seconds);

    public void RunUntil(Func<bool> condition, string what, float maxSeconds) => Game.RunUntil(condition, what, maxSeconds);

    public void Load(LevelId scene)
    {
        Changer.StartLoadLevel(scene, withLoadScreen: false);
        Game.RunUntil(() => Game.Host.ActiveScene.Name == scene.ToString() && !Changer.IsLoadingStarted, $"scene {scene} loaded", 5f);
    }

    public void Dispose() => Game.Dispose();
}
