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

    /// <summary>Blocks from this size up get pages of their own, which go back to the system when the block is freed.</summary>
    public const int OwnPagesFrom = 128 * 1024;

    /// <summary>
    /// Free memory at the end of each heap kept rather than given back at once (glibc's own first value, held
    /// there). Each thread's heap gives back its end only by this rule, not when told to trim, so a larger value
    /// left megabytes resident in the GL driver's heaps. A frame's own coming and going moves the main heap's end
    /// about a hundred times a second with it (some 16 microseconds each, measured).
    /// </summary>
    public const int KeptAtTheEnd = 128 * 1024;

    private const int TrimThresholdOption = -1;
    private const int MmapThresholdOption = -3;
    private const int ArenaMaxOption = -8;

    private static volatile bool _unavailable = !OperatingSystem.IsLinux();

    /// <summary>
    /// Settings of glibc's allocator, made before our threads and the GL driver's start. It makes a new heap
    /// whenever a thread finds the others busy, up to eight a core, each keeping its own free pages: on a busy
    /// machine the rasteriser's threads made a dozen and the resident size came to follow the machine's load; no
    /// new one is made past <see cref="ArenasKept"/> (those the runtime's threads made before the game's first
    /// line stay, and are shared). And each time a big block is freed glibc raises the size from which blocks get
    /// pages of their own (up to 32 MB), so later pixels and buffers came from the heap and stayed resident
    /// after their free; the size now stays at <see cref="OwnPagesFrom"/>, and at most <see cref="KeptAtTheEnd"/>
    /// stays free at a heap's end (what is free inside the heaps goes back after each load, see <see cref="Trim"/>).
    /// False where the C library has no such settings.
    /// </summary>
    public static bool KeepCompact()
    {
        if (_unavailable)
        {
            return false;
        }
        try
        {
            var arenas = MallOpt(ArenaMaxOption, ArenasKept) == 1;
            var ownPages = MallOpt(MmapThresholdOption, OwnPagesFrom) == 1;
            return MallOpt(TrimThresholdOption, KeptAtTheEnd) == 1 && ownPages && arenas;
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
