using Rl = Raylib_cs;

namespace Cogwit.Engine.Backend.Raylib;

/// <summary>
/// The real window. Raylib's own exit key is switched off: Escape is the game's back key. Edge smoothing
/// follows <see cref="AntiAliasing"/>: left to itself it is on for a hardware GL driver and off for a
/// software rasteriser, where it would cost about a third of every frame.
/// </summary>
public sealed class RaylibWindow : IWindow
{
    private bool _open;
    private bool _wasFocused;

    public RaylibWindow(int width, int height, string title, AntiAliasing antiAliasing = AntiAliasing.Auto)
    {
        Rl.Raylib.SetTraceLogLevel(Rl.TraceLogLevel.Warning);
        var smooth = antiAliasing == AntiAliasing.On || (antiAliasing == AntiAliasing.Auto && !GlRendererName.LikelySoftware());
        Open(width, height, title, smooth);
        Renderer = GlRendererName.Read() ?? "unknown";
        if (smooth && antiAliasing == AntiAliasing.Auto && GlRendererName.IsSoftware(Renderer))
        {
            // The guess was wrong (a software GL on a machine with a GPU): open again without it.
            Rl.Raylib.CloseWindow();
            Open(width, height, title, smooth: false);
            smooth = false;
        }
        AntiAliased = smooth;
        Rl.Raylib.SetExitKey(Rl.KeyboardKey.Null);
        Rl.Raylib.SetTargetFPS(60);
    }

    /// <summary>Frames per second the window waits for; 0 draws as fast as it can (benchmarks).</summary>
    public void SetTargetFramesPerSecond(int fps) => Rl.Raylib.SetTargetFPS(fps);

    /// <summary>The GL driver's name for itself.</summary>
    public string Renderer { get; }

    /// <summary>Whether the window was opened with 4x multisampling.</summary>
    public bool AntiAliased { get; }

    private void Open(int width, int height, string title, bool smooth)
    {
        var flags = Rl.ConfigFlags.ResizableWindow | Rl.ConfigFlags.VSyncHint;
        Rl.Raylib.SetConfigFlags(smooth ? flags | Rl.ConfigFlags.Msaa4xHint : flags);
        Rl.Raylib.InitWindow(width, height, title);
        _open = Rl.Raylib.IsWindowReady();
        if (!_open)
        {
            throw new InvalidOperationException("The window could not be opened (is there a display?)");
        }
        Rl.Raylib.SetExitKey(Rl.KeyboardKey.Null);
        Rl.Raylib.SetTargetFPS(60);
    }

    public int Width => Rl.Raylib.GetScreenWidth();

    public int Height => Rl.Raylib.GetScreenHeight();

    public bool CloseRequested => Rl.Raylib.WindowShouldClose();

    public bool IsHeadless => false;

    public float FrameSeconds => Rl.Raylib.GetFrameTime();

    // A window that never had the focus (an X server without a window manager) is not sent to the background.
    public bool IsInForeground
    {
        get
        {
            if (Rl.Raylib.IsWindowMinimized())
            {
                return false;
            }
            var focused = Rl.Raylib.IsWindowFocused();
            _wasFocused |= focused;
            return focused || !_wasFocused;
        }
    }

    public void SetTitle(string title) => Rl.Raylib.SetWindowTitle(title);

    public bool SaveScreenshot(string path)
    {
        var directory = Path.GetDirectoryName(Path.GetFullPath(path));
        if (directory is not null)
        {
            Directory.CreateDirectory(directory);
        }
        var image = Rl.Raylib.LoadImageFromScreen();
        try
        {
            return Rl.Raylib.ExportImage(image, path);
        }
        finally
        {
            Rl.Raylib.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        if (_open)
        {
            _open = false;
            Rl.Raylib.CloseWindow();
        }
    }
}
