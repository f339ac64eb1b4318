using Cogwit.Engine.Core;

namespace Cogwit.Game.Runner;

/// <summary>
/// The level scene's pause state. The events are raised before the flag changes, so a handler still
/// reads the old state; neither call checks the present state, so a second pause pauses again.
/// </summary>
public sealed class RunnerPauseController : Component
{
    public Action OnPause = () => { };

    public Action OnUnpause = () => { };

    public bool isPaused;

    public bool PauseSatus => isPaused;

    public void Pause()
    {
        OnPause();
        isPaused = true;
    }

    public void Unpause()
    {
        OnUnpause();
        isPaused = false;
    }
}
