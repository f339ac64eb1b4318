namespace Cogwit.Engine.Backend.Headless;

/// <summary>A window that never opens: fixed size, fixed frame time, never asked to close.</summary>
public sealed class HeadlessWindow(int width = 1280, int height = 720, float frameSeconds = 1f / 60f) : IWindow
{
    public int Width { get; set; } = width;

    public int Height { get; set; } = height;

    public bool CloseRequested { get; set; }

    public bool IsHeadless => true;

    public float FrameSeconds { get; set; } = frameSeconds;

    public bool IsInForeground { get; set; } = true;

    public string Title { get; private set; } = string.Empty;

    public void SetTitle(string title) => Title = title;

    public bool SaveScreenshot(string path) => false;

    public void Dispose() { }
}
