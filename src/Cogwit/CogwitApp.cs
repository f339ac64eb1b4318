using Cogwit.Content.Atlases;
using Cogwit.Content.Scenes;
using Cogwit.Content.Templates;
using Cogwit.Content.Templates.Runner;
using Cogwit.Engine.Audio;
using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Engine.Platform;
using Cogwit.Engine.Storage;
using Cogwit.Engine.Ui;
using Cogwit.Frame.Composition;
using Cogwit.Frame.Scenes;
using Cogwit.Frame.Storage;
using Cogwit.Frame.Util;
using Cogwit.Game.Progress;

namespace Cogwit;

/// <summary>
/// The game assembled on a host: scenes and templates registered, the app-wide container filled and
/// started. The window runner and the tests both start the game through here.
/// </summary>
public sealed class CogwitApp
{
    public const string FirstScene = "Logo";

    private CogwitApp(EngineHost host, PreferencesStore preferences, DataFolders folders)
    {
        Host = host;
        Preferences = preferences;
        Folders = folders;
    }

    public EngineHost Host { get; }

    public PreferencesStore Preferences { get; }

    public DataFolders Folders { get; }

    public static string DefaultResourceFolder => Path.Combine(AppContext.BaseDirectory, "resources");

    /// <summary>
    /// Builds the game on a new host. <paramref name="folders"/> defaults to the player's data folder
    /// (COGWIT_DATA_DIR, else the XDG data folder); <paramref name="audioDevice"/> to the silent device.
    /// </summary>
    public static CogwitApp Create(PlatformFacts platform, EngineLog? log = null, string? resourceFolder = null,
        int? randomSeed = null, DataFolders? folders = null, IAudioDevice? audioDevice = null,
        Action<Container>? bindPlatformEdges = null)
    {
        var host = new EngineHost(resourceFolder ?? DefaultResourceFolder, platform, log, randomSeed);
        var audio = AudioSystem.Install(host, audioDevice);
        folders ??= DataFolders.FromEnvironment();
        var preferences = new PreferencesStore(folders, host.Log);
        var app = new CogwitApp(host, preferences, folders);
        app.ConfigureStatics();
        app.RegisterContent();
        var root = host.RootContainer;
        root.BindInstance(preferences);
        root.BindInstance(folders);
        root.BindInstance(audio);
        // Platform edges the tests replace with recording fakes (message boxes, URL opener, ...).
        bindPlatformEdges?.Invoke(root);
        new GlobalInstaller().InstallBindings(root);
        root.Start();
        return app;
    }

    /// <summary>The game's static entry points all read this run's store, resources and random generator.</summary>
    private void ConfigureStatics()
    {
        FileManager.Configure(Folders, Host.Resources, Host.Log);
        GameSettings.Reset(Preferences, Host.Log);
        LevelsDictionary.Reset(Host.Resources, Host.Log);
        ListExtensions.Random = Host.Random;
    }

    /// <summary>Loads the first scene (or <paramref name="scene"/>) at once.</summary>
    public void Start(string? scene = null)
    {
        var name = scene ?? FirstScene;
        if (!Host.Scenes.IsRegistered(name))
        {
            Host.Log.Error($"Unknown scene {name}; starting with {FirstScene}");
            name = FirstScene;
        }
        Host.Scenes.LoadNow(name);
    }

    private void RegisterContent()
    {
        UiSystem.Of(Host).Atlases.Register(LoadScreenAtlas.Create());
        LoadscreenTemplates.Register(Host);
        SoundTemplates.Register(Host);
        RunnerCharacterTemplates.Register(Host);
        RunnerContent.Register(Host);
        Host.Scenes.Register(nameof(LevelId.Logo), LogoScene.Build);
        Host.Scenes.Register(nameof(LevelId.EllipsoidRunner), EllipsoidRunnerScene.Build);
        Host.Scenes.Register("WorldSample", WorldSampleScene.Build);
        Host.Scenes.Register(UiSampleScene.Name, UiSampleScene.Build);
        Host.Scenes.Register(UiSampleScene.DialogName, UiSampleScene.BuildWithDialog);
        Host.Scenes.Register(RoadSampleScene.Name, RoadSampleScene.Build);
    }
}
