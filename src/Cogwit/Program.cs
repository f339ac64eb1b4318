using System.Runtime.CompilerServices;
using Cogwit;
using Cogwit.Content.Templates.Runner;
using Cogwit.Engine.Audio;
using Cogwit.Engine.Backend;
using Cogwit.Engine.Backend.Headless;
using Cogwit.Engine.Backend.Raylib;
using Cogwit.Engine.Core;
using Cogwit.Engine.Json;
using Cogwit.Engine.Platform;
using Cogwit.Engine.Rendering;
using Cogwit.Engine.Storage;
using Cogwit.Frame.Localization;
using Cogwit.Frame.Localization.GSImporter;

// Before any thread of ours or the GL driver's starts allocating.
NativeHeap.KeepCompact();
var options = LaunchOptions.Parse(args);
if (options.Errors.Count > 0)
{
    foreach (var error in options.Errors)
    {
        Console.Error.WriteLine($"Cogwit: {error}");
    }
    Console.Error.WriteLine("Run it with --help to list the launch options.");
    return 2;
}
if (options.Help)
{
    Console.Out.WriteLine(LaunchOptions.Usage);
    return 0;
}
if (options.ImportTexts is { } importSource)
{
    var toolLog = new EngineLog();
    ConsoleLog.Attach(toolLog);
    var toolHost = new EngineHost(CogwitApp.DefaultResourceFolder, PlatformFacts.FromEnvironment(args), toolLog);
    return TextImportCommand.Run(importSource, options.TextsOut ?? LocalizationUtils.GetLocalizationFolderFullPath(), toolHost);
}
// The console's writers are set up on first use (encoding, terminal): aside too, before the log needs them.
_ = Task.Run(static () => (Console.Out, Console.Error));
// The first read of each start-up table works out its contract (reflection, code made at run time): done ahead, aside.
_ = JsonConfig.PrepareAhead(CogwitApp.StartupTables);
// So is SQLite's first use, which the preferences' open would otherwise pay for.
_ = PreferencesStore.PrepareAhead();
// Without a display Raylib would take the process down; say so while we still can.
if (!options.Headless && RaylibDisplay.FindProblem() is { } noDisplay)
{
    Console.Error.WriteLine($"Cogwit found no display to open its window on: {noDisplay}.");
    Console.Error.WriteLine("Run it on a desktop, or set DISPLAY to an X display (for example DISPLAY=:0),");
    Console.Error.WriteLine("or run it without a window with --headless (add --frames N to stop after N frames).");
    return 3;
}
var log = new EngineLog();
ConsoleLog.Attach(log);
var platform = PlatformFacts.FromEnvironment(args);
var folders = DataFolders.FromEnvironment();
using var folderLock = DataFolderLock.Take(folders, log);
if (folderLock.InUse)
{
    Console.Error.WriteLine($"Cogwit is already running on the data folder {folders.PersistentDataPath}.");
    Console.Error.WriteLine("Only one game at a time may use it, or progress would be lost. Close the other game first,");
    Console.Error.WriteLine($"or give this one another folder with {DataFolders.OverrideVariable}=/some/other/folder.");
    return 4;
}
var audioDevice = options.Headless ? null : RaylibAudioDevice.Open(log);
// The runner's shared meshes are plain data made from primitives: made aside, the level's first frame need not wait for them.
_ = Task.Run(static () => RuntimeHelpers.RunClassConstructor(typeof(RunnerMeshes).TypeHandle));
// The game is built on a helper thread while this one opens the window (the GL context belongs here);
// each takes a few hundred milliseconds, so the first frame comes that much sooner.
var building = Task.Run(() => CogwitApp.Create(platform, log, folders: folders, audioDevice: audioDevice,
    prepareAhead: true));

IWindow window;
IRenderBackend renderer;
RaylibInput? input = null;
if (options.Headless)
{
    window = new HeadlessWindow();
    renderer = new HeadlessRenderer();
}
else
{
    try
    {
        window = new RaylibWindow(1280, 720, "Cogwit", options.AntiAliasing);
    }
    catch (Exception e)
    {
        Console.Error.WriteLine($"Cogwit could not open its window: {e.Message}");
        // Let the build finish with the data folder before the lock is let go.
        building.ContinueWith(static _ => { }).Wait();
        return 2;
    }
    renderer = new RaylibRenderer(log);
    // The click hook needs the open window, and finding it reads Raylib's symbol table: done while the
    // game is still being built.
    input = new RaylibInput(log);
}
var app = building.GetAwaiter().GetResult();
app.Host.AdoptCurrentThread();
if (input is not null)
{
    app.Host.Input.Source = input;
}

// The load's lasting objects are collected apart from play, so no collection during a run has to move them;
// the GL driver's and the window's freed memory goes back to the system at the same moment.
app.Host.Scenes.CollectAfterLoad = true;
app.Host.Scenes.OnCollectedAfterLoad += () => NativeHeap.Trim();
app.Start(options.Scene);
if (options.Popup is { } popup)
{
    app.OpenPopup(popup);
}
// Timing is for benchmarks only; without --frames it keeps the first ten minutes at 60 frames per second.
var frameTimes = options.FrameTimes ? new FrameTimes(options.MaxFrames ?? 36_000) : null;
using (window)
{
    Action<int>? afterFrame = null;
    if (options.DrawVariants && options.ScreenshotPath is { } shot && renderer is RaylibRenderer raylib)
    {
        // The same frame drawn the other ways, for comparing pictures; the frame itself is drawn again last.
        afterFrame = frame =>
        {
            if (frame != options.ScreenshotFrame)
            {
                return;
            }
            var stem = Path.ChangeExtension(shot, null);
            raylib.CullBackFaces = false;
            app.Host.Render(raylib);
            window.SaveScreenshot(stem + ".both-sides.png");
            raylib.CullBackFaces = true;
            var plain = new RaylibRenderer(log) { Batching = false };
            app.Host.Render(plain);
            window.SaveScreenshot(stem + ".plain.png");
            app.Host.Render(raylib);
        };
    }
    var runner = new GameRunner(app.Host, window, renderer)
    {
        FrameTimes = frameTimes,
        ScreenshotPath = options.ScreenshotPath,
        ScreenshotFrame = options.ScreenshotPath is null || options.ScreenshotAfter is not null ? null : options.ScreenshotFrame,
        MaxFrames = options.MaxFrames,
        AfterFrame = afterFrame,
        SnapshotFolder = options.SnapshotFolder,
    };
    if (options.ScreenshotPath is not null && options.ScreenshotAfter is { } after)
    {
        // Smoke tests time the picture from a moment of play, whatever the frame rate of the machine.
        void OnLine(LogEntry line)
        {
            if (line.Message.Contains(after, StringComparison.Ordinal) && runner.ScreenshotFrame is null)
            {
                runner.ScreenshotFrame = runner.Frame + options.ScreenshotFrame;
            }
        }
        log.OnLine += OnLine;
    }
    var code = runner.Run();
    if (frameTimes is not null)
    {
        Console.WriteLine(frameTimes.Describe());
    }
    AudioSystem.For(app.Host).Dispose();
    return code;
}
