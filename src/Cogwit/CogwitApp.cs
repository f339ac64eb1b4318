using Cogwit.Ads.TestPanel;
using Cogwit.Content.Atlases;
using Cogwit.Content.Scenes;
using Cogwit.Content.Templates;
using Cogwit.Content.Templates.Popups;
using Cogwit.Content.Templates.Rooms;
using Cogwit.Content.Templates.Runner;
using Cogwit.Content.Ui;
using Cogwit.Content.Wearables;
using Cogwit.Engine.Ads;
using Cogwit.Engine.Ads.UnityAds;
using Cogwit.Engine.Audio;
using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Engine.Navigation;
using Cogwit.Engine.Physics;
using Cogwit.Engine.Platform;
using Cogwit.Engine.Storage;
using Cogwit.Engine.Tweens;
using Cogwit.Engine.Ui;
using Cogwit.Engine.Ui.Dialogs;
using Cogwit.Frame.Composition;
using Cogwit.Frame.Localization;
using Cogwit.Frame.Localization.Data;
using Cogwit.Frame.Platform;
using Cogwit.Frame.Popups;
using Cogwit.Frame.Scenes;
using Cogwit.Frame.Sound;
using Cogwit.Frame.Storage;
using Cogwit.Frame.Util;
using Cogwit.Game.Progress;
using Cogwit.Game.Runner.Themes;
using Cogwit.Screens.Customization;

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
    /// The tables a start reads before its first frame (the ads' settings, languages, sounds, mixer, and the
    /// runner's themes, popups and levels), whose reading contracts the game works out ahead on a worker.
    /// One missing here is only read a little later; one listed but no longer read costs a worker a moment.
    /// </summary>
    public static IReadOnlyList<Type> StartupTables { get; } =
    [
        typeof(Dictionary<string, AdFillModel>),
        typeof(Dictionary<string, UnityAdsPlacement>),
        typeof(LocalizationLanguagesSettingsData),
        typeof(LocalizationLanguage),
        typeof(List<SoundItem>),
        typeof(AudioMixer),
        typeof(ThemeConfigHolder),
        typeof(List<PopupData>),
        typeof(LevelsDictionary),
    ];

    /// <summary>
    /// Builds the game on a new host. <paramref name="folders"/> defaults to the player's data folder
    /// (COGWIT_DATA_DIR, else the XDG data folder); <paramref name="audioDevice"/> to the silent device.
    /// With <paramref name="prepareAhead"/> (the game's own start) the interface atlases are painted and the
    /// runner's tables read on worker threads, before the first frame asks for them.
    /// </summary>
    public static CogwitApp Create(PlatformFacts platform, EngineLog? log = null, string? resourceFolder = null,
        int? randomSeed = null, DataFolders? folders = null, IAudioDevice? audioDevice = null,
        Action<Container>? bindPlatformEdges = null, bool prepareAhead = false)
    {
        folders ??= DataFolders.FromEnvironment();
        log ??= new EngineLog();
        // Opening the preferences (SQLite's first use sets up its native library) takes about as long as
        // making the host: the two are done side by side.
        var storeFolders = folders;
        var storeLog = log;
        var opening = Task.Run(() => new PreferencesStore(storeFolders, storeLog));
        EngineHost host;
        AudioSystem audio;
        try
        {
            host = new EngineHost(resourceFolder ?? DefaultResourceFolder, platform, log, randomSeed);
            audio = AudioSystem.Install(host, audioDevice);
        }
        catch
        {
            opening.ContinueWith(static t => t.Result.Dispose(), TaskContinuationOptions.OnlyOnRanToCompletion);
            throw;
        }
        var preferences = opening.GetAwaiter().GetResult();
        var app = new CogwitApp(host, preferences, folders);
        app.ConfigureStatics();
        if (prepareAhead)
        {
            // The runner's tables, read on the main thread as its scene builds and its level starts.
            _ = host.Resources.ReadAhead<ThemeConfigHolder>(ThemeConfigHolder.ResourcePath);
            _ = host.Resources.ReadAhead<LevelsDictionary>(LevelsDictionary.ResourcePath);
        }
        app.RegisterContent();
        var root = host.RootContainer;
        root.BindInstance(preferences);
        root.BindInstance(folders);
        root.BindInstance(audio);
        // The engine systems game classes receive by injection instead of asking the host.
        root.BindInstance(host.Tweens());
        root.BindInstance(UiSystem.Of(host));
        root.BindInstance(host.Physics());
        root.BindInstance(host.Navigation());
        // Platform edges the tests replace with recording fakes (message boxes, URL opener, ...).
        bindPlatformEdges?.Invoke(root);
        new GlobalInstaller().InstallBindings(root);
        root.Start();
        // Once the start-up hooks have chosen the sprite set.
        if (prepareAhead)
        {
            UiSystem.Of(host).Atlases.PaintAhead();
        }
        return app;
    }

    /// <summary>The game's static entry points all read this run's store, resources and random generator.</summary>
    private void ConfigureStatics()
    {
        FileManager.Configure(Folders, Host.Resources, Host.Log);
        GameSettings.Reset(Preferences, Host.Log);
        LevelsDictionary.Reset(Host.Resources, Host.Log);
        ListExtensions.Random = Host.Random;
        SingletonComponents.Configure(Host);
        BuildVersionHolder.Reset(Host.Resources);
        CharacterCustomizationItemConfigHolder.Reset(Host);
        CharacterCustomizationReturnButton.LevelToReturn = LevelId.Logo;
        MediationTestSuiteShowButton.ResetForNewRun();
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
        UnsavedProgressNotice.ShowIfNeeded(Preferences, Host.RootContainer.Resolve<ILocalizationController>(),
            Host.RootContainer.Resolve<ISystemDialogService>());
    }

    /// <summary>Opens a popup by its id's name (the --popup launch option); false when there is no such id.</summary>
    public bool OpenPopup(string popup)
    {
        if (!Enum.TryParse<PopupId>(popup, ignoreCase: false, out var id) || !Enum.IsDefined(id))
        {
            Host.Log.Error($"Unknown popup {popup}");
            return false;
        }
        Host.RootContainer.Resolve<PopupManager>().ShowPopup(id);
        return true;
    }

    private void RegisterContent()
    {
        // The native-box stand-in wears the game's palette, like every other window.
        UiSystem.Of(Host).MessageBoxes.Style = MessageBoxStyle.Default with
        {
            Panel = UiKit.Cream,
            Title = UiKit.Ink,
            Body = UiKit.Ink,
            Buttons = [UiKit.Orange, UiKit.Green, UiKit.Blue],
        };
        UiSystem.Of(Host).Atlases.Register(LoadScreenAtlas.Create());
        UiSystem.Of(Host).Atlases.Register(GoalIconsAtlas.Create());
        UiSystem.Of(Host).Atlases.Register(AdsAtlas.Create());
        UiSystem.Of(Host).Atlases.Register(HubAtlas.Create());
        UiSystem.Of(Host).Atlases.Register(CheatOverlayAtlas.Create());
        UiSystem.Of(Host).Atlases.Register(MapAtlas.Create());
        LoadscreenTemplates.Register(Host);
        SoundTemplates.Register(Host);
        RunnerCharacterTemplates.Register(Host);
        WearableTemplates.Register(Host);
        CarouselCharacterTemplates.Register(Host);
        CustomizationTemplates.Register(Host);
        RunnerContent.Register(Host);
        RoomContent.Register(Host);
        PopupCameraTemplate.Register(Host);
        WindowPopupTemplate.Register(Host);
        SettingsPopupTemplate.Register(Host);
        FullscreenPopupTemplate.Register(Host);
        StartPopupTemplate.Register(Host);
        WinPopupTemplate.Register(Host);
        LosePopupTemplate.Register(Host);
        PausePopupTemplate.Register(Host);
        GameCompletePopupTemplate.Register(Host);
        SaveMePopupTemplate.Register(Host);
        NotEnouthMoneyPopupTemplate.Register(Host);
        ParentalGatePopupTemplate.Register(Host);
        OfferPopupTemplates.Register(Host);
        ScanPopupTemplate.Register(Host);
        NativeAdsViewTemplate.Register(Host);
        TestSuiteTemplate.Register(Host);
        var scenes = Host.Scenes;
        scenes.Register(nameof(LevelId.Logo), LogoScene.Build);
        scenes.Register(nameof(LevelId.ChooseCharacter), ChooseCharacterScene.Build);
        scenes.Register(nameof(LevelId.RoomDark), RoomDarkScene.Build);
        scenes.Register(nameof(LevelId.Map), MapScene.Build);
        scenes.Register(nameof(LevelId.EllipsoidRunner), EllipsoidRunnerScene.Build);
        scenes.Register(nameof(LevelId.CharacterCustomization), CharacterCustomizationScene.Build);
        scenes.Register(nameof(LevelId.Room_TopDown), RoomTopDownScene.Build);
        scenes.Register(nameof(LevelId.Room_Runner), RoomRunnerScene.Build);
        scenes.Register(nameof(LevelId.Room_Runner_Backward), RoomRunnerBackwardScene.Build);
        scenes.Register(nameof(LevelId.Room_CutScenes), RoomCutScenesScene.Build);
        scenes.Register("WorldSample", WorldSampleScene.Build);
        scenes.Register(UiSampleScene.Name, UiSampleScene.Build);
        scenes.Register(UiSampleScene.DialogName, UiSampleScene.BuildWithDialog);
        scenes.Register(RoadSampleScene.Name, RoadSampleScene.Build);
    }
}
