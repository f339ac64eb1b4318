using System.Globalization;
using System.Text;

namespace Cogwit.Bench;

internal sealed record RunnerResult(RunnerLedger Ledger, RunnerCounts Counts, int Collections, double BytesPerBoltWrite, bool StayedInLevel, long AllThreadBytes)
{
    public string LevelLine { get; init; } = "";

    public string Describe()
    {
        var text = new StringBuilder();
        var culture = CultureInfo.InvariantCulture;
        var steps = Ledger.Steps;
        text.AppendLine(culture, $"runner: {RunnerBench.Scene}, {steps} fixed steps of {RunnerBench.Step} s after {RunnerBench.WarmupSteps} warm-up steps");
        text.AppendLine(culture, $"level:               {LevelLine}");
        text.AppendLine(culture, $"run:                 {Counts.Distance:F0} units, {Counts.Bolts} bolts, {Counts.Items} items taken or missed, {Counts.Losses} losses each continued, {Counts.Swipes} swipes");
        if (!StayedInLevel)
        {
            text.AppendLine("FAILED: the level was left during the measurement; the figures are not of the running level");
        }
        text.AppendLine(culture, $"time per step:       mean {Ledger.Mean():F4} ms, 99th percentile {Ledger.Percentile(0.99):F4} ms, worst {Ledger.Worst():F3} ms (target < 2 ms)");
        var worst = Ledger.WorstStep;
        text.AppendLine(culture, $"worst step:          step {worst.Step} ({worst.Kind}), {worst.Milliseconds:F3} ms, {worst.Bytes} bytes");
        text.AppendLine(culture, $"bytes per step:      {(double)Ledger.TotalBytes() / Math.Max(1, steps):F1} over all steps on the game thread; {Ledger.TotalAllocatingFrames()} of {steps} steps allocated (target 0 in steady state)");
        text.AppendLine(culture, $"all threads:         {(double)AllThreadBytes / Math.Max(1, steps):F1} bytes per step (every thread of the process, the bench's own bookkeeping included)");
        text.AppendLine(culture, $"gen-0 collections:   {Collections}");
        text.AppendLine("steps by kind        steps  allocating  bytes       mean bytes  most bytes");
        foreach (var kind in Enum.GetValues<RunnerFrameKind>())
        {
            var frames = Ledger.Frames(kind);
            var bytes = Ledger.Bytes(kind);
            text.AppendLine(culture,
                $"  {kind,-18} {frames,5}  {Ledger.AllocatingFrames(kind),10}  {bytes,10}  {(double)bytes / Math.Max(1, frames),10:F1}  {Ledger.MostBytes(kind),10}");
        }
        foreach (var (step, bytes) in Ledger.QuietAllocations)
        {
            text.AppendLine(culture, $"  quiet step {step} allocated {bytes} bytes");
        }
        text.Append(culture, $"one stored bolt:     {BytesPerBoltWrite:F0} bytes (the wallet's write to the preferences store on its own)");
        return text.ToString();
    }
}
