using Cogwit;
using Cogwit.Engine.Audio;
using Cogwit.Engine.Backend;
using Cogwit.Engine.Backend.Headless;
using Cogwit.Engine.Backend.Raylib;
using Cogwit.Engine.Core;
using Cogwit.Engine.Platform;
using Cogwit.Engine.Rendering;

var options = LaunchOptions.Parse(args);
var log = new EngineLog();
log.AttachConsole();
var platform = PlatformFacts.FromEnvironment(args);
var app = CogwitApp.Create(platform, log, audioDevice: options.Headless ? null : RaylibAudioDevice.Open(log));

IWindow window;
IRenderBackend renderer;
if (options.Headless)
{
    window = new HeadlessWindow();
    renderer = new HeadlessRenderer();
}
else
{
    try
    {
        window = new RaylibWindow(1280, 720, "Cogwit");
    }
    catch (Exception e)
    {
        Console.Error.WriteLine($"Cogwit could not open its window: {e.Message}");
        return 2;
    }
    renderer = new RaylibRenderer();
    app.Host.Input.Source = new RaylibInput();
}

app.Start(options.Scene);
if (options.Popup is { } popup)
{
    app.OpenPopup(popup);
}
// Timing is for benchmarks only; without --frames it keeps the first ten minutes at 60 frames per second.
var frameTimes = options.FrameTimes ? new FrameTimes(options.MaxFrames ?? 36_000) : null;
using (window)
{
    var runner = new GameRunner(app.Host, window, renderer)
    {
        FrameTimes = frameTimes,
        ScreenshotPath = options.ScreenshotPath,
        ScreenshotFrame = options.ScreenshotPath is null ? null : options.ScreenshotFrame,
        MaxFrames = options.MaxFrames,
    };
    var code = runner.Run();
    if (frameTimes is not null)
    {
        Console.WriteLine(frameTimes.Describe());
    }
    AudioSystem.For(app.Host).Dispose();
    return code;
}
