namespace Cogwit.Engine.Core;

/// <summary>
/// The app going to the background and coming back (window unfocused or minimised, then back), and
/// the app quitting. Only changes are raised: pausing a paused app says nothing.
/// </summary>
public sealed class AppLifecycle
{
    public bool IsPaused { get; private set; }

    /// <summary>True when the app goes to the background, false when it returns.</summary>
    public event Action<bool> OnApplicationPause = _ => { };

    public event Action OnApplicationQuit = () => { };

    public void SetPaused(bool paused)
    {
        if (paused == IsPaused)
        {
            return;
        }
        IsPaused = paused;
        OnApplicationPause(paused);
    }

    public void Quit() => OnApplicationQuit();
}
