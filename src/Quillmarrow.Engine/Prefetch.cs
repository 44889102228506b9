using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics.X86;

namespace Quillmarrow.Engine;

/// <summary>
/// Asks the processor to begin loading an object before it is needed. A loop over thousands of objects that lie
/// scattered on the heap calls it for the object a few places ahead, so that the wait for memory overlaps the work on
/// the present one. It is only a hint: it changes no result, and does nothing where the instruction is missing.
/// </summary>
public static class Prefetch
{
    private const int CacheLine = 64;

    /// <summary>The first two cache lines of the object, where its first fields lie.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static unsafe void Object(object? target)
    {
        if (!Sse.IsSupported || target is null)
            return;
        // The reference is the object's address at this moment. Should the collector move the object, the hint is
        // wasted, and no more: a prefetch never faults.
        var start = (byte*)Unsafe.As<object, nint>(ref target);
        Sse.Prefetch0(start);
        Sse.Prefetch0(start + CacheLine);
    }

    /// <summary>The first <paramref name="lines"/> cache lines of the object, for one whose fields span more than two.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static unsafe void Object(object? target, int lines)
    {
        if (!Sse.IsSupported || target is null)
            return;
        var start = (byte*)Unsafe.As<object, nint>(ref target);
        for (var line = 0; line < lines; line++)
            Sse.Prefetch0(start + line * CacheLine);
    }
}
