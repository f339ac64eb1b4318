using System.Runtime.InteropServices;
using Cogwit.Engine.Backend;

namespace Cogwit.Engine.Tests.Backend;

// The C heap is the whole process's: tests running beside these would allocate from it, and could map new
// memory where a freed block stood, while they look at its pages.
[CollectionDefinition(nameof(NativeHeapTests), DisableParallelization = true)]
public sealed class NativeHeapCollection;

[Collection(nameof(NativeHeapTests))]
public partial class NativeHeapTests
{
    private const int Blocks = 160;
    private const int BlockSize = 64 * 1024;

    [Fact]
    public unsafe void FreedBlocksInsideTheHeapLeaveMemoryOnlyOnceTrimmed()
    {
        if (!OperatingSystem.IsLinux())
        {
            Assert.False(NativeHeap.Trim());
            return;
        }
        // Small enough blocks to sit inside the heap; the first and last stay, so freeing the rest cannot shrink
        // the heap from its end and the freed pages stay with the process until they are handed back.
        var blocks = new byte*[Blocks];
        for (var i = 0; i < Blocks; i++)
        {
            blocks[i] = (byte*)NativeMemory.Alloc(BlockSize);
            new Span<byte>(blocks[i], BlockSize).Fill(0x5a);
        }
        var page = Environment.SystemPageSize;
        var inside = 0;
        var residentBefore = 0;
        for (var i = 1; i < Blocks - 1; i++)
        {
            NativeMemory.Free(blocks[i]);
        }
        for (var i = 1; i < Blocks - 1; i++)
        {
            residentBefore += ResidentPagesInside(blocks[i], page, ref inside);
        }

        Assert.True(NativeHeap.Trim());
        var residentAfter = 0;
        var counted = 0;
        for (var i = 1; i < Blocks - 1; i++)
        {
            residentAfter += ResidentPagesInside(blocks[i], page, ref counted);
        }
        NativeMemory.Free(blocks[0]);
        NativeMemory.Free(blocks[Blocks - 1]);

        Assert.True(residentBefore > inside / 2, $"{residentBefore} of {inside} pages were resident before the trim");
        // Another thread of the test run may take a little of the freed space meanwhile; most must be gone.
        Assert.True(residentAfter < inside / 4, $"{residentAfter} of {inside} freed pages are still resident after the trim");
    }

    [Fact]
    public unsafe void KeptCompactABigBlockGoesBackToTheSystemWhenFreedEvenAfterABiggerOneWas()
    {
        if (!OperatingSystem.IsLinux())
        {
            Assert.False(NativeHeap.KeepCompact());
            return;
        }
        Assert.True(NativeHeap.KeepCompact());
        // Left to itself glibc would now serve blocks up to this size from the heap, and keep their pages.
        NativeMemory.Free(NativeMemory.Alloc(8 << 20));
        const int Size = 1 << 20;
        var block = (byte*)NativeMemory.Alloc(Size);
        new Span<byte>(block, Size).Fill(0x5a);
        // Asked of the block itself, before the free: once unmapped, any thread of the run may map something new
        // at that address, so looking at the address afterwards cannot tell.
        var mapped = (*(nuint*)(block - sizeof(nuint)) & IsMmapped) != 0;
        NativeMemory.Free(block);
        Assert.True(mapped, "the block was served from the heap, so its pages stay with the process when freed");
    }

    // glibc marks a block that has a mapping of its own, which free hands straight back to the system, with this
    // bit of the size word just before it.
    private const nuint IsMmapped = 0x2;

    // The pages wholly inside a block (its first and last page may hold the heap's own bookkeeping).
    private static unsafe int ResidentPagesInside(byte* block, int page, ref int pages)
    {
        var start = ((nint)block + page) & ~(nint)(page - 1);
        var end = ((nint)block + BlockSize - page) & ~(nint)(page - 1);
        var count = (int)((end - start) / page);
        var vector = new byte[count];
        Assert.Equal(0, Mincore(start, (nuint)(end - start), vector));
        pages += count;
        return vector.Count(v => (v & 1) != 0);
    }

    [LibraryImport("libc", EntryPoint = "mincore")]
    private static partial int Mincore(nint address, nuint length, [Out] byte[] vector);
}
