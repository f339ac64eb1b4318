using Cogwit.Engine.Audio;
using Cogwit.Engine.Backend.Headless;
using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Engine.Input;
using Cogwit.Engine.Platform;
using Cogwit.Engine.Storage;

namespace Cogwit.Tests.Support;

/// <summary>
/// The real game on the headless host: real container, real resources, a fresh data folder,
/// scripted input and a recording renderer. Frames advance at 60 Hz unless told otherwise.
/// </summary>
public sealed class GameFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    public GameFixture(bool development = false, string language = "en-us", string? dataFolder = null,
        Action<Container>? bindPlatformEdges = null, IAudioDevice? audioDevice = null, string? resourceFolder = null)
    {
        _ownsFolder = dataFolder is null;
        DataFolder = dataFolder ?? Directory.CreateTempSubdirectory("cogwit-game").FullName;
        var platform = new PlatformFacts { IsDevelopmentBuild = development, SystemLanguage = language, LocaleRegion = language.Length == 5 ? language[3..].ToUpperInvariant() : "US" };
        App = CogwitApp.Create(platform, new EngineLog(), resourceFolder ?? CogwitApp.DefaultResourceFolder, randomSeed: 7, new DataFolders(DataFolder), audioDevice,
            root =>
            {
                bindPlatformEdges?.Invoke(root);
                BindUnlessBound<IUrlOpener>(root, Urls);
                BindUnlessBound<IWallClock>(root, Clock);
                BindUnlessBound<ISystemNotifier>(root, Notifier);
            });
        Input = new ScriptedInput();
        Host.Input.Source = Input;
    }

    private readonly bool _ownsFolder;

    /// <summary>Addresses the game handed to the URL opener (unless the test bound its own opener).</summary>
    public RecordingUrlOpener Urls { get; } = new();

    public TestWallClock Clock { get; } = new();

    public RecordingNotifier Notifier { get; } = new();

    private static void BindUnlessBound<T>(Container root, T instance) where T : class
    {
        if (!root.HasBinding(typeof(T)))
        {
            root.Bind<T>().ToInstance(instance);
        }
    }

    /// <summary>A folder passed in outlives the fixture, so a second game can start on the same progress.</summary>
    public string DataFolder { get; }

    public CogwitApp App { get; }

    public EngineHost Host => App.Host;

    public ScriptedInput Input { get; }

    public HeadlessRenderer Screen { get; } = new();

    public T Resolve<T>() where T : class => (Host.ActiveScene.Container ?? Host.RootContainer).Resolve<T>();

    public void Start(string? scene = null) => App.Start(scene);

    /// <summary>Advances frames and draws the last one, so <see cref="Screen"/> shows what a player would see.</summary>
    public void Run(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Host.Step(Frame);
        }
        Host.Render(Screen);
    }

    public void RunFor(float seconds)
    {
        Host.RunFor(seconds, Frame);
        Host.Render(Screen);
    }

    public bool RunUntil(Func<bool> condition, float maxSeconds = 20f)
    {
        var met = Host.RunUntil(condition, maxSeconds, Frame);
        Host.Render(Screen);
        return met;
    }

    public void Dispose()
    {
        App.Preferences.Dispose();
        if (!_ownsFolder)
        {
            return;
        }
        try
        {
            Directory.Delete(DataFolder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
