/*
 * Turns the figures of one finished bench run into the plain-text report that the bench prints and
 * may write into its readme. The record is filled once the measured steps are over, and Describe
 * then reads the ledger's totals and kept samples line by line, with Cause wording the likely
 * reason for the slowest step. Nothing is measured here, but asking the ledger for a percentile
 * sorts its stored times in place, so a time's position no longer tells its step afterwards.
 */
using System.Globalization;
using System.Text;

namespace Cogwit.Bench;

/// <summary>
/// Counts holds the measured steps only, the warm-up's being subtracted beforehand. StayedInLevel
/// also decides the bench's exit code.
/// </summary>
internal sealed record RunnerResult(RunnerLedger Ledger, RunnerCounts Counts, int Collections, double BytesPerBoltWrite, bool StayedInLevel, long AllThreadBytes)
{
    public string LevelLine { get; init; } = "";

    /// <summary>Time the collector held the process still during the measured steps.</summary>
    public double PauseMilliseconds { get; init; }

    public string Describe()
    {
        var text = new StringBuilder();
        // Passed to each line that formats a value, so decimal points don't change with the
        // machine's regional settings.
        var culture = CultureInfo.InvariantCulture;
        var steps = Ledger.Steps;
        text.AppendLine(culture, $"runner: {RunnerBench.Scene}, {steps} fixed steps of {RunnerBench.Step} s after {RunnerBench.WarmupSteps} warm-up steps");
        text.AppendLine(culture, $"level:               {LevelLine}");
        text.AppendLine(culture, $"run:                 {Counts.Distance:F0} units, {Counts.Bolts} bolts, {Counts.Items} items taken or missed, {Counts.Losses} losses each continued, {Counts.Swipes} swipes");
        if (!StayedInLevel)
        {
            text.AppendLine("FAILED: the level was left during the measurement; the figures are not of the running level");
        }
        // With 10,000 steps the percentile is the sorted time at index 9,900. Mean and Worst don't
        // depend on the order, so the sort between them does no harm.
        text.AppendLine(culture, $"time per step:       mean {Ledger.Mean():F4} ms, 99th percentile {Ledger.Percentile(0.99):F4} ms, worst {Ledger.Worst():F3} ms (target < 2 ms)");
        var worst = Ledger.WorstStep;
        // Step numbers start at 0 with the first step after the warm-up.
        text.AppendLine(culture, $"worst step:          step {worst.Step} ({worst.Kind}), {worst.Milliseconds:F3} ms, {worst.Bytes} bytes, {Cause(worst.Generation, worst.Bytes)}");
        // Without a collection in the worst step, both records hold the same step and a second
        // line would only repeat it.
        if (worst.Generation >= 0)
        {
            var calm = Ledger.WorstWithoutCollection;
            text.AppendLine(culture, $"worst without a collection: step {calm.Step} ({calm.Kind}), {calm.Milliseconds:F3} ms, {calm.Bytes} bytes");
        }
        text.AppendLine(culture, $"bytes per step:      {(double)Ledger.TotalBytes() / Math.Max(1, steps):F1} over all steps on the game thread; {Ledger.TotalAllocatingFrames()} of {steps} steps allocated (target 0 in steady state)");
        text.AppendLine(culture, $"all threads:         {(double)AllThreadBytes / Math.Max(1, steps):F1} bytes per step (every thread of the process, the bench's own bookkeeping included)");
        // Counts collections of older generations too, while the next line puts each step under
        // its oldest generation: a step with one gen-2 collection adds 1 here and 1 to gen-2
        // there, but nothing to gen-0.
        text.AppendLine(culture, $"gen-0 collections:   {Collections}");
        text.AppendLine(culture,
            $"collections by step: {Ledger.CollectionSteps(0)} steps with a gen-0, {Ledger.CollectionSteps(1)} with a gen-1, {Ledger.CollectionSteps(2)} with a gen-2 collection; the collector's pauses {PauseMilliseconds:F2} ms in all");
        // Lists only the first RunnerLedger.KeptCollections such steps; the counts above cover
        // them all.
        foreach (var (step, generation, kind, milliseconds, bytes) in Ledger.Collections)
        {
            text.AppendLine(culture, $"  step {step} ({kind}): gen-{generation} collection, {milliseconds:F3} ms, {bytes} bytes");
        }
        text.AppendLine("steps by kind        steps  allocating  bytes       mean bytes  most bytes");
        // Each step has one kind, loss before bolt before item before swipe, so a swipe step that
        // also took a bolt is in the Bolt row. A kind that never occurred prints zeros, the
        // divisor being at least 1.
        foreach (var kind in Enum.GetValues<RunnerFrameKind>())
        {
            var frames = Ledger.Frames(kind);
            var bytes = Ledger.Bytes(kind);
            text.AppendLine(culture,
                $"  {kind,-18} {frames,5}  {Ledger.AllocatingFrames(kind),10}  {bytes,10}  {(double)bytes / Math.Max(1, frames),10:F1}  {Ledger.MostBytes(kind),10}");
        }
        var shows = Ledger.Shows;
        text.AppendLine(culture,
            $"save-me popup shown: {shows.Count} times; the step that opens it {(double)shows.Bytes / Math.Max(1, shows.Count):F0} bytes on average (most {shows.MostBytes}), {shows.Milliseconds / Math.Max(1, shows.Count):F3} ms on average (most {shows.MostMilliseconds:F3})");
        // The step that opens the popup is in neither group.
        var up = Ledger.SaveMeUp;
        var rest = Ledger.LossRest;
        text.AppendLine(culture,
            $"loss steps besides:  {up.Steps} with the save-me popup up ({up.Allocating} allocating, {up.Bytes} bytes); {rest.Steps} others, the loss, the revive and the popup's slide away and teardown ({rest.Allocating} allocating, {rest.Bytes} bytes)");
        foreach (var (step, bytes) in Ledger.QuietAllocations)
        {
            text.AppendLine(culture, $"  quiet step {step} allocated {bytes} bytes");
        }
        // No line break at the end, as the caller prints the text with WriteLine.
        text.Append(culture, $"one stored bolt:     {BytesPerBoltWrite:F0} bytes (the wallet's write to the preferences store on its own)");
        return text.ToString();
    }

    /// <summary>
    /// Order matters: a collection is named first, even when the step allocated 0 bytes itself.
    /// </summary>
    private static string Cause(int generation, long bytes) =>
        generation >= 0 ? $"a gen-{generation} collection fell in it"
        : bytes == 0 ? "no collection and not a byte: the machine took the processor away"
        : "no collection in it";
}
