using System.Runtime.InteropServices;

namespace Cogwit.Engine.Backend;

/// <summary>
/// The C library's heap, where the GL driver, the window and SQLite keep their memory. A scene load frees
/// much of what it used there (pixels after their upload, the driver's compile scratch), but glibc keeps
/// freed pages with the process until it is told to give them back; left alone, each new kind of level or
/// window seen for the first time leaves the resident size a little higher for good.
/// </summary>
public static partial class NativeHeap
{
    /// <summary>Heaps of its own glibc may give each thread that allocates; the GL driver alone runs one thread a core.</summary>
    public const int ArenasKept = 2;

    private const int ArenaMaxOption = -8;

    private static volatile bool _unavailable = !OperatingSystem.IsLinux();

    /// <summary>
    /// Lets the threads share <see cref="ArenasKept"/> heaps. glibc makes a new heap whenever a thread finds the
    /// others busy, up to eight a core, and each keeps its own free pages; on a busy machine the rasteriser's
    /// threads made a dozen, and the resident size came to depend on the machine's load. Called before the
    /// threads start; false where the C library has no such setting.
    /// </summary>
    public static bool LimitArenas()
    {
        if (_unavailable)
        {
            return false;
        }
        try
        {
            return MallOpt(ArenaMaxOption, ArenasKept) == 1;
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            _unavailable = true;
            return false;
        }
    }

    /// <summary>Hands the heap's free pages back to the system; false where the C library has no such call.</summary>
    public static bool Trim()
    {
        if (_unavailable)
        {
            return false;
        }
        try
        {
            MallocTrim(0);
            return true;
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            // Not glibc (musl has no such call): nothing to give back this way, and no point asking again.
            _unavailable = true;
            return false;
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int option, int value);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint keep);
}
