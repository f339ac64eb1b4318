namespace Cogwit.Engine.Tweens;

/// <summary>What a tween does when one of its loops ends and another begins.</summary>
public enum LoopKind
{
    /// <summary>Jumps back to the start values and plays again.</summary>
    Restart,

    /// <summary>Plays backwards, then forwards again, and so on.</summary>
    Yoyo,

    /// <summary>Plays again from where the last loop ended, adding the same change each time.</summary>
    Incremental,
}
