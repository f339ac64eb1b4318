using System.Globalization;

namespace Cogwit.Bench;

internal sealed record FrameLoopResult(double MeanMilliseconds, double WorstMilliseconds, double BytesPerFrame, int Collections, int Tweens, int Routines)
{
    public string Describe(FrameLoopOptions options) => string.Create(CultureInfo.InvariantCulture,
        $"""
        frameloop: {options.Objects} objects (update, fixed-step and late components), {Tweens} tweens, {Routines} routines
        warm-up {options.WarmupFrames} frames, measured {options.Frames} frames of 1/60 s
        mean time per frame:  {MeanMilliseconds:F4} ms (worst {WorstMilliseconds:F3} ms; target < 1 ms)
        bytes per frame:      {BytesPerFrame:F1} (target 0)
        collections:          {Collections}
        """);
}
