namespace Cogwit.Bench;

// Placeholder entry until the frame-loop benchmarks land.
internal static class Program
{
    private static int Main() => 0;
}
