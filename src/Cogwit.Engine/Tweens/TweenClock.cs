namespace Cogwit.Engine.Tweens;

/// <summary>Which clock moves a tween on.</summary>
public enum TweenClock
{
    /// <summary>Once per frame by scaled time; a time scale of 0 holds it.</summary>
    Frame,

    /// <summary>In every fixed step, by the fixed step's scaled time (physics-driven motion).</summary>
    Fixed,

    /// <summary>Once per frame by unscaled time; it keeps going while the game is paused.</summary>
    Unscaled,
}
