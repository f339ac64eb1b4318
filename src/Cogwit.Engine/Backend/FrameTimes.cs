using System.Diagnostics;
using System.Globalization;

namespace Cogwit.Engine.Backend;

/// <summary>
/// What each frame of a window run cost: the game step (logic and physics), the drawing (up to and
/// including the buffer swap, so it holds any wait for the frame cap) and the whole frame, and the bytes
/// allocated meanwhile on the game thread and on the others. Kept in arrays sized up front; frames past
/// the capacity are not recorded.
/// </summary>
public sealed class FrameTimes(int capacity, int skippedFrames = FrameTimes.DefaultSkippedFrames)
{
    public const int DefaultSkippedFrames = 60;

    private readonly double[] _step = new double[capacity];
    private readonly double[] _draw = new double[capacity];
    private readonly double[] _frame = new double[capacity];
    private readonly long[] _ownBytes = new long[capacity];
    private readonly long[] _otherBytes = new long[capacity];
    private long _frameStart;
    private long _ownStart;
    private long _allStart;
    private long _drawStart;

    public int Count { get; private set; }

    internal void BeginFrame()
    {
        _ownStart = GC.GetAllocatedBytesForCurrentThread();
        _allStart = GC.GetTotalAllocatedBytes(precise: true);
        _frameStart = Stopwatch.GetTimestamp();
    }

    internal void BeginDraw() => _drawStart = Stopwatch.GetTimestamp();

    internal void EndFrame()
    {
        var end = Stopwatch.GetTimestamp();
        if (Count >= _frame.Length)
        {
            return;
        }
        var own = GC.GetAllocatedBytesForCurrentThread() - _ownStart;
        _ownBytes[Count] = own;
        _otherBytes[Count] = GC.GetTotalAllocatedBytes(precise: true) - _allStart - own;
        _step[Count] = Stopwatch.GetElapsedTime(_frameStart, _drawStart).TotalMilliseconds;
        _draw[Count] = Stopwatch.GetElapsedTime(_drawStart, end).TotalMilliseconds;
        _frame[Count] = Stopwatch.GetElapsedTime(_frameStart, end).TotalMilliseconds;
        Count++;
    }

    /// <summary>Means and 99th percentiles after the first frames (scene load, first compilation).</summary>
    public string Describe()
    {
        var from = Math.Min(skippedFrames, Count);
        var n = Count - from;
        if (n == 0)
        {
            return $"frame times: no frames after the first {skippedFrames}";
        }
        return string.Create(CultureInfo.InvariantCulture, $"""
            frame times over frames {from + 1}-{Count} ({n} frames; the first {from} are left out):
              whole frame  mean {Mean(_frame, from):F3} ms, 99th percentile {Percentile(_frame, from):F3} ms ({1000.0 / Mean(_frame, from):F1} frames per second)
              game step    mean {Mean(_step, from):F3} ms, 99th percentile {Percentile(_step, from):F3} ms
              drawing      mean {Mean(_draw, from):F3} ms, 99th percentile {Percentile(_draw, from):F3} ms (with the buffer swap and any frame-cap wait)
              bytes        {MeanBytes(_ownBytes, from):F1} per frame on the game thread, {MeanBytes(_otherBytes, from):F1} on other threads
            """);
    }

    private double Mean(double[] times, int from)
    {
        var sum = 0.0;
        for (var i = from; i < Count; i++)
        {
            sum += times[i];
        }
        return sum / (Count - from);
    }

    private double MeanBytes(long[] bytes, int from)
    {
        var sum = 0L;
        for (var i = from; i < Count; i++)
        {
            sum += bytes[i];
        }
        return sum / (double)(Count - from);
    }

    private double Percentile(double[] times, int from)
    {
        var sorted = times[from..Count];
        Array.Sort(sorted);
        return sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * 0.99))];
    }
}
