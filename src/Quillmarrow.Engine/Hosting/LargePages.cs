using System.Diagnostics;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Quillmarrow.Engine.Hosting;

/// <summary>
/// Asks the system to hold the managed heap in 2 MB pages rather than 4 KB ones. A crowded battle's objects lie
/// scattered over thousands of small pages, more than the processor's table of recent pages can hold, so that reads
/// wait on walks of the page tables as well as on memory; a few hundred large pages cover the same heap. Linux lets a
/// program ask for this of memory that is already in use; elsewhere, or where the system has large pages switched off,
/// nothing is asked. The pages are copied by the system on a worker, and the heap's new
/// memory is asked for again after the collector has moved what survived into it.
/// </summary>
public static class LargePages
{
    private const string Setting = "/sys/kernel/mm/transparent_hugepage/enabled";
    private const int CollapseAdvice = 25;
    private const long LargePage = 2 << 20;
    private static readonly long Interval = Stopwatch.Frequency;

    private static bool _refused = !IsSwitchedOn();
    private static int _busy;
    private static int _lastCollections = -1;
    private static long _lastAsked;

    /// <summary>Whether this is Linux with large pages not switched off.</summary>
    internal static bool IsSwitchedOn()
    {
        try
        {
            return OperatingSystem.IsLinux() && File.Exists(Setting) && !File.ReadAllText(Setting).Contains("[never]");
        }
        catch (IOException)
        {
            return false;
        }
    }

    [DllImport("libc", EntryPoint = "madvise", SetLastError = false)]
    private static extern int Advise(nint start, nuint length, int advice);

    /// <summary>
    /// Called each frame where a crowd is held: it costs a look at the collector's count, and the work, at most once a
    /// second after the count has moved, goes to a worker.
    /// </summary>
    public static void Offer()
    {
        if (_refused || Volatile.Read(ref _busy) != 0)
            return;
        var collections = GC.CollectionCount(1);
        var now = Stopwatch.GetTimestamp();
        if (collections == _lastCollections || now - _lastAsked < Interval)
            return;
        (_lastCollections, _lastAsked) = (collections, now);
        Volatile.Write(ref _busy, 1);
        AskOnWorker(AddressOf(new byte[1]));
    }

    // Apart from Offer, so that the frames that only look at the count do not make the closure.
    private static void AskOnWorker(nint inHeap) =>
        ThreadPool.UnsafeQueueUserWorkItem(
            _ =>
            {
                try
                {
                    AskFor(inHeap);
                }
                catch (Exception)
                {
                    // Large pages are only a help: a system without the call, or that describes its memory in
                    // another way, is simply not asked again.
                    _refused = true;
                }
                finally
                {
                    Volatile.Write(ref _busy, 0);
                }
            },
            null
        );

    /// <summary>Where the object is at this moment; the collector may move it later, but not out of the heap.</summary>
    internal static nint AddressOf(object target) => Unsafe.As<object, nint>(ref target);

    /// <summary>
    /// The heap is one run of unnamed mappings that meet end to end: the parts that the collector has taken into use
    /// are readable and writable, the rest reserved. Each used part is asked for in whole large pages. Says how many
    /// bytes the system took.
    /// </summary>
    internal static long AskFor(nint inHeap)
    {
        var mappings = ReadMappings();
        var at = mappings.FindIndex(mapping => mapping.Start <= inHeap && inHeap < mapping.End);
        if (at < 0 || !mappings[at].Unnamed)
            return 0;
        var (first, last) = (at, at);
        while (first > 0 && mappings[first - 1].Unnamed && mappings[first - 1].End == mappings[first].Start)
            first--;
        while (
            last < mappings.Count - 1 && mappings[last + 1].Unnamed && mappings[last + 1].Start == mappings[last].End
        )
            last++;

        var taken = 0L;
        for (var i = first; i <= last && !_refused; i++)
        {
            var mapping = mappings[i];
            var start = (mapping.Start + LargePage - 1) & ~(LargePage - 1);
            var end = mapping.End & ~(LargePage - 1);
            if (!mapping.InUse || end <= start)
                continue;
            // Memory that cannot be had in large pages just now, as when the collector is using it, is asked for again
            // after a later collection.
            if (Advise((nint)start, (nuint)(end - start), CollapseAdvice) == 0)
                taken += end - start;
        }
        return taken;
    }

    private readonly record struct Mapping(long Start, long End, bool InUse, bool Unnamed);

    private static List<Mapping> ReadMappings()
    {
        var mappings = new List<Mapping>();
        try
        {
            foreach (var line in File.ReadLines("/proc/self/maps"))
            {
                // "start-end perms offset device inode [name]"
                var fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
                if (fields.Length < 5)
                    continue;
                var dash = fields[0].IndexOf('-');
                mappings.Add(
                    new Mapping(
                        long.Parse(fields[0].AsSpan(0, dash), NumberStyles.HexNumber),
                        long.Parse(fields[0].AsSpan(dash + 1), NumberStyles.HexNumber),
                        fields[1].StartsWith("rw"),
                        fields.Length == 5 || string.IsNullOrWhiteSpace(fields[5])
                    )
                );
            }
        }
        catch (IOException)
        {
            _refused = true;
        }
        return mappings;
    }
}
