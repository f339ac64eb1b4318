using Cogwit.Engine.Audio;
using Cogwit.Engine.Backend.Headless;
using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Engine.Input;
using Cogwit.Engine.Platform;
using Cogwit.Engine.Rendering;
using Cogwit.Engine.Storage;
using Cogwit.Testing;

namespace Cogwit.Tests.Support;

/// <summary>
/// The real game on the headless host: real container, real resources, a fresh data folder,
/// scripted input and a recording renderer. Frames advance at 60 Hz unless told otherwise.
/// </summary>
public sealed class GameFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    public GameFixture(bool development = false, string language = "en-us", string? dataFolder = null,
        Action<Container>? bindPlatformEdges = null, IAudioDevice? audioDevice = null, string? resourceFolder = null, int randomSeed = 7)
    {
        _ownsFolder = dataFolder is null;
        DataFolder = dataFolder ?? Directory.CreateTempSubdirectory("cogwit-game").FullName;
        var platform = new PlatformFacts { IsDevelopmentBuild = development, SystemLanguage = language, LocaleRegion = language.Length == 5 ? language[3..].ToUpperInvariant() : "US" };
        // Watched from the first binding on, so a start-up hook that throws fails the test too.
        App = CogwitApp.Create(platform, new EngineLog(), resourceFolder ?? CogwitApp.DefaultResourceFolder, randomSeed, new DataFolders(DataFolder), audioDevice,
            root =>
            {
                HostFaults.Watch(root.Host);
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

    /// <summary>The first live component of type <typeparamref name="T"/>, on the object named <paramref name="name"/> when one is given.</summary>
    public T Find<T>(string? name = null) where T : Component =>
        Host.FindObjectsOfType<T>().First(c => name is null || c.Name == name);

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

    /// <summary>
    /// Runs frames until <paramref name="condition"/> holds; fails with <paramref name="what"/> ("bolt counter
    /// reached 5") when <paramref name="maxSeconds"/> of game time pass first.
    /// </summary>
    public void RunUntil(Func<bool> condition, string what, float maxSeconds = 20f)
    {
        var met = Host.RunUntil(condition, maxSeconds, Frame);
        Host.Render(Screen);
        if (!met)
        {
            throw new TimeoutException($"Timed out: {what} within {maxSeconds:0.##} s");
        }
    }

    /// <summary>
    /// Runs frames in real time, a short sleep after each, until <paramref name="condition"/> holds, for answers that
    /// take wall-clock time (HTTP); fails with <paramref name="what"/> after <paramref name="maxSeconds"/> of wall time.
    /// <paramref name="frame"/> stands for the plain frame where a fixture's own frame does more.
    /// </summary>
    public void RunUntilReal(Func<bool> condition, string what, double maxSeconds = 15, Action? frame = null)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!condition() && clock.Elapsed.TotalSeconds < maxSeconds)
        {
            if (frame is null)
            {
                Run();
            }
            else
            {
                frame();
            }
            Thread.Sleep(2);
        }
        Assert.True(condition(), $"timed out waiting for {what}");
    }

    /// <summary>Exceptions of type <typeparamref name="T"/> that the frame loop catches do not fail this test.</summary>
    public void ExpectExceptions<T>(string? messageContains = null) where T : Exception => HostFaults.Expect<T>(messageContains);

    /// <summary>Every exception the frame loop caught so far in this test, expected or not.</summary>
    public IReadOnlyList<ReportedException> CaughtExceptions => HostFaults.Reported;

    /// <summary>Fails with the exceptions the frame loop caught and nobody expected (the test's end checks again).</summary>
    public void Dispose()
    {
        App.Preferences.Dispose();
        DeleteOwnFolder();
        HostFaults.ThrowIfUnexpected();
    }

    private void DeleteOwnFolder()
    {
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
