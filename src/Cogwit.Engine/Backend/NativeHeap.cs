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
    /// Free memory at the heap's end kept for the next frame rather than given back at once; a frame's own coming
    /// and going (under a megabyte here) would otherwise move the heap's end a few times each frame.
    /// </summary>
    public const int KeptAtTheEnd = 4 << 20;

    private const int TrimThresholdOption = -1;
    private const int MmapThresholdOption = -3;
    private const int ArenaMaxOption = -8;

    private static volatile bool _unavailable = !OperatingSystem.IsLinux();

    /// <summary>
    /// Two settings of glibc's allocator, before the threads start. It makes a new heap whenever a thread finds
    /// the others busy, up to eight a core, each keeping its own free pages: on a busy machine the rasteriser's
    /// threads made a dozen and the resident size came to follow the machine's load; they now share
    /// <see cref="ArenasKept"/>. And each time a big block is freed glibc raises the size from which blocks get
    /// pages of their own (up to 32 MB), so later pixels and buffers came from the heap and stayed resident
    /// after their free; the size now stays at <see cref="OwnPagesFrom"/>, and at most <see cref="KeptAtTheEnd"/>
    /// stays free at the heap's end (the collection after each load hands back the rest, see <see cref="Trim"/>).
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
