namespace Cogwit.Engine.Tests;

/// <summary>Bytes allocated on this thread by steady frames.</summary>
internal static class Allocations
{
    /// <summary>
    /// The fewest bytes <paramref name="frames"/> calls of <paramref name="frame"/> allocated over a few tries.
    /// The runtime's own housekeeping (tiered compilation, type loading while other tests run) can allocate
    /// on this thread once; an allocation of the frame itself shows in every try.
    /// </summary>
    public static long Steady(Action<int> frame, int frames, int tries = 3)
    {
        var fewest = long.MaxValue;
        for (var t = 0; t < tries && fewest > 0; t++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < frames; i++)
            {
                frame(i);
            }
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return fewest;
    }
}
