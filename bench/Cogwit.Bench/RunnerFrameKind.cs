namespace Cogwit.Bench;

/// <summary>What a measured step of the runner bench did besides running, for sorting its allocations.</summary>
internal enum RunnerFrameKind
{
    /// <summary>Running only (tweens, routines and delayed calls of earlier events included).</summary>
    Quiet,

    /// <summary>A scripted swipe was read.</summary>
    Swipe,

    /// <summary>A bonus or spare part was taken, or a spare part went by untaken.</summary>
    Item,

    /// <summary>At least one bolt was taken (and stored at once).</summary>
    Bolt,

    /// <summary>A deadly contact, or the continue that revives the runner after it.</summary>
    LossOrRevive,
}
