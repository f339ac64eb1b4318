using Cogwit.Engine.Core;
using Cogwit.Engine.Rendering;

namespace Cogwit.Engine.Backend;

/// <summary>Drives a host with a window: read the clock, step, draw, until the game or the window ends it.</summary>
public sealed class GameRunner(EngineHost host, IWindow window, IRenderBackend renderer)
{
    /// <summary>Logged once the first frame is on screen (the window itself opens before the game is built).</summary>
    public const string FirstFrameLine = "First frame drawn";

    private int _frame;
    private int _screenshotFrame = -1;

    /// <summary>Frame after which a screenshot is saved and the run ends (smoke tests); may be set while running.</summary>
    public int? ScreenshotFrame
    {
        get => Volatile.Read(ref _screenshotFrame) is var f and >= 0 ? f : null;
        set => Volatile.Write(ref _screenshotFrame, value ?? -1);
    }

    /// <summary>How many frames have been drawn.</summary>
    public int Frame => Volatile.Read(ref _frame);

    public string? ScreenshotPath { get; init; }

    /// <summary>Stop after this many frames (benchmarks, smoke tests).</summary>
    public int? MaxFrames { get; init; }

    /// <summary>Where each frame's step, drawing and whole time are noted (the --frame-times report); none in normal play.</summary>
    public FrameTimes? FrameTimes { get; init; }

    /// <summary>Where F12 saves the frame just drawn, as "snapshot-N.png" (pictures of a played run); none saves nothing.</summary>
    public string? SnapshotFolder { get; init; }

    /// <summary>Called after each drawn frame with its number (screenshots of several scenes).</summary>
    public Action<int>? AfterFrame { get; init; }

    public int Run()
    {
        var delta = 1f / 60f;
        var snapshots = 0;
        while (!host.QuitRequested)
        {
            if (window.CloseRequested)
            {
                // The close button ends the game at once; progress is already stored.
                host.Lifecycle.Quit();
                return 0;
            }
            FrameTimes?.BeginFrame();
            host.Lifecycle.SetPaused(!window.IsInForeground);
            host.Platform.ScreenWidth = window.Width;
            host.Platform.ScreenHeight = window.Height;
            host.Step(window.IsHeadless ? delta : Math.Max(window.FrameSeconds, 0f));
            FrameTimes?.BeginDraw();
            host.Render(renderer);
            FrameTimes?.EndFrame();
            var frame = Interlocked.Increment(ref _frame);
            if (frame == 1)
            {
                host.Log.Info(FirstFrameLine);
            }
            if (SnapshotFolder is not null && host.Input.WasPressed(Input.Key.F12))
            {
                var path = Path.Combine(SnapshotFolder, $"snapshot-{++snapshots}.png");
                host.Log.Info(window.SaveScreenshot(path) ? $"Snapshot written: {path}" : $"Snapshot {path} could not be written");
            }
            AfterFrame?.Invoke(frame);
            if (ScreenshotFrame is int shot && frame >= shot && ScreenshotPath is not null)
            {
                if (!window.SaveScreenshot(ScreenshotPath))
                {
                    host.Log.Error($"Screenshot {ScreenshotPath} could not be written");
                    return 3;
                }
                host.Log.Info($"Screenshot written: {ScreenshotPath}");
                host.Lifecycle.Quit();
                return 0;
            }
            if (MaxFrames is int max && frame >= max)
            {
                host.Lifecycle.Quit();
                return 0;
            }
        }
        host.Lifecycle.Quit();
        return host.QuitCode ?? 0;
    }
}
