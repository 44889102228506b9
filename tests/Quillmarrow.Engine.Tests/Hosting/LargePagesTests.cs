using System.Globalization;
using Quillmarrow.Engine.Hosting;

namespace Quillmarrow.Engine.Tests.Hosting;

public sealed class LargePagesTests
{
    [Fact]
    public void A_crowd_that_the_collector_has_gathered_is_held_in_large_pages_where_the_system_has_them()
    {
        // Only a Linux system with large pages switched on can say yes; elsewhere there is nothing to see.
        if (!LargePages.IsSwitchedOn())
            return;
        var crowd = Enumerable.Range(0, 100_000).Select(_ => new object[8]).ToArray();
        GC.Collect();
        var member = LargePages.AddressOf(crowd[crowd.Length / 2]);

        Assert.True(LargePages.AskFor(member) > 0);
        Assert.True(LargeKilobytesOfMappingAt(member) > 0);
        GC.KeepAlive(crowd);
    }

    // The system's account of the mapping that holds the address: its line, then its figures, one of which counts the
    // memory held in large pages.
    private static long LargeKilobytesOfMappingAt(nint address)
    {
        var inside = false;
        foreach (var line in File.ReadLines("/proc/self/smaps"))
        {
            var range = line.Split(' ', 2)[0].Split('-');
            if (range.Length == 2 && long.TryParse(range[0], NumberStyles.HexNumber, null, out var start))
                inside = start <= address && address < long.Parse(range[1], NumberStyles.HexNumber);
            else if (inside && line.StartsWith("AnonHugePages:"))
                return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1]);
        }
        return 0;
    }
}
