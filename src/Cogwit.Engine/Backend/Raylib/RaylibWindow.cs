using Rl = Raylib_cs;

namespace Cogwit.Engine.Backend.Raylib;

/// <summary>The real window. Raylib's own exit key is switched off: Escape is the game's back key.</summary>
public sealed class RaylibWindow : IWindow
{
    private bool _open;
    private bool _wasFocused;

    public RaylibWindow(int width, int height, string title)
    {
        Rl.Raylib.SetTraceLogLevel(Rl.TraceLogLevel.Warning);
        Rl.Raylib.SetConfigFlags(Rl.ConfigFlags.ResizableWindow | Rl.ConfigFlags.Msaa4xHint | Rl.ConfigFlags.VSyncHint);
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
