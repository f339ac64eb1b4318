namespace Cogwit;

// Placeholder entry until the composition root lands.
internal static class Program
{
    private static int Main() => 0;
}
