using System.Runtime;
using System.Runtime.CompilerServices;
using Quillmarrow.Engine.Hosting;

namespace Quillmarrow.Engine.Tests.Hosting;

public class CodeAheadTests
{
    private struct Reading
    {
        public float Value;
    }

    private sealed class Gauge
    {
        public Dictionary<string, Reading> ByName = [];

        public static int Fill()
        {
            var readings = new List<Reading>();
            for (var i = 0; i < 20; i++)
                readings.Add(new Reading { Value = i });
            return readings.Count;
        }
    }

    // The runtime has code ahead for collections of objects, but none for collections of a struct of ours.
    [Fact]
    public void A_collection_of_structs_that_a_field_or_a_local_names_is_compiled_before_its_first_use()
    {
        var found = CodeAhead.GenericTypesUsedBy([typeof(Gauge)]).ToList();
        Assert.Contains(typeof(List<Reading>), found);
        Assert.Contains(typeof(Dictionary<string, Reading>), found);
        Assert.DoesNotContain(typeof(List<string>), found);

        RuntimeHelpers.PrepareMethod(typeof(Gauge).GetMethod(nameof(Gauge.Fill))!.MethodHandle);
        Assert.True(CodeAhead.Compile(found, workers: 2) > 0);
        var before = JitInfo.GetCompiledMethodCount(currentThread: true);
        var filled = Gauge.Fill();
        var compiledOnUse = JitInfo.GetCompiledMethodCount(currentThread: true) - before;
        Assert.Equal(20, filled);
        Assert.Equal(0, compiledOnUse);
    }
}
