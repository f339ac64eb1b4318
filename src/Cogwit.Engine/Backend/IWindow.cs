namespace Cogwit.Engine.Backend;

/// <summary>The game's window (or the headless stand-in).</summary>
public interface IWindow : IDisposable
{
    int Width { get; }

    int Height { get; }

    /// <summary>The close button was pressed: the game quits at once.</summary>
    bool CloseRequested { get; }

    bool IsHeadless { get; }

    /// <summary>Seconds the last frame took, as the window's clock measured it.</summary>
    float FrameSeconds { get; }

    /// <summary>False while the window is unfocused or minimised: the app counts as in the background.</summary>
    bool IsInForeground { get; }

    void SetTitle(string title);

    /// <summary>Writes the last drawn frame to a PNG file; false when it could not.</summary>
    bool SaveScreenshot(string path);
}
