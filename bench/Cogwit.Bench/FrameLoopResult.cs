/*
 * Carries the figures of one frame loop run and formats them with the invariant culture, so the
 * decimal point doesn't depend on the machine's locale.
 */
using System.Globalization;

namespace Cogwit.Bench;

internal sealed record FrameLoopResult(StepTimes Times, double BytesPerFrame, double AllThreadBytesPerFrame, int Collections, int Tweens, int Routines)
{
    /// <summary>
    /// Pass the options the run was made with: the object and frame counts are printed from them.
    /// </summary>
    public string Describe(FrameLoopOptions options) => string.Create(CultureInfo.InvariantCulture,
        $"""
        frameloop: {options.Objects} objects (update, fixed-step and late components), {Tweens} tweens, {Routines} routines
        warm-up {options.WarmupFrames} frames, measured {options.Frames} frames of 1/60 s
        time per frame:       {Times.Summary()} (target < 1 ms)
        bytes per frame:      {BytesPerFrame:F1} on the game thread, {AllThreadBytesPerFrame:F1} on all threads (target 0)
        collections:          {Collections}
        """);
}
