using System.Runtime.InteropServices;

namespace Quillmarrow.Engine.Hosting;

/// <summary>
/// Keeps the pixels that pictures are rasterised into from piling up in the C library's heap. They are large, made and
/// freed by several threads at once, and Linux's usual allocator gives each thread a heap of its own; once it has given
/// back one large block, it raises the size from which it gives each block a mapping of its own to that block's, so
/// that later ones fall in the threads' heaps, where what is freed is seldom given back. Preparing the pictures of a
/// few battles left well over a gigabyte held and unused. With the size held where the allocator starts it, every large
/// block has a mapping that goes back to the system whole when it is freed. Elsewhere nothing is asked.
/// </summary>
internal static class NativeHeap
{
    private const int TrimThreshold = -1;
    private const int MapThreshold = -3;
    private const int LargeBlock = 128 << 10;

    /// <summary>Free space that the C library's heap holds, in bytes; 0 where that cannot be told.</summary>
    internal static long HeldFree
    {
        get
        {
            try
            {
                return OperatingSystem.IsLinux() ? (long)Info().FreeInHeaps : 0;
            }
            catch (Exception refused) when (refused is DllNotFoundException or EntryPointNotFoundException)
            {
                return 0;
            }
        }
    }

    /// <summary>Asked before pictures are first rasterised; asking again changes nothing.</summary>
    public static void HoldLargeBlocksApart()
    {
        if (!OperatingSystem.IsLinux())
            return;
        try
        {
            _ = Option(MapThreshold, LargeBlock);
            // The allocator raises the free space that a heap keeps at its top along with the other size.
            _ = Option(TrimThreshold, LargeBlock);
        }
        catch (Exception refused) when (refused is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library keeps its heap its own way.
        }
    }

    [DllImport("libc", EntryPoint = "mallopt")]
    private static extern int Option(int option, int value);

    [DllImport("libc", EntryPoint = "mallinfo2")]
    private static extern HeapInfo Info();

    [StructLayout(LayoutKind.Sequential)]
    private readonly struct HeapInfo
    {
        public readonly nuint Arena;
        public readonly nuint FreeChunks;
        public readonly nuint FastChunks;
        public readonly nuint Mapped;
        public readonly nuint MappedBytes;
        public readonly nuint Unused;
        public readonly nuint FastFree;
        public readonly nuint InUse;
        public readonly nuint FreeInHeaps;
        public readonly nuint Releasable;
    }
}
