/*
 * Checks that CodeAhead finds the generic code that a type will need and compiles it before its
 * first use. Each test asks for the types, methods or comparers, compiles them, and then counts
 * with JitInfo how many methods the thread still compiles during the first real call. Methods
 * called directly are compiled beforehand with PrepareMethod, so that only the generic code
 * beneath them is counted. Where some compiling remains, the count is compared with that of a twin
 * whose generic code was left alone. The twins must therefore not be called or prepared any
 * earlier.
 */
using System.Reflection;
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

    /// <summary>
    /// Laid out like Reading but a type of its own: the runtime compiles generic code separately
    /// for each struct, so work done for Reading does not help here.
    /// </summary>
    private struct Sample
    {
        public float Value;
    }

    // The same code as Gauge.Largest for other structs, left to be compiled on its first call.
    private static class Twin
    {
        /// <summary>
        /// Uses double and long where Gauge uses float and int, since Concat and Repeat are also
        /// compiled for each value type. With the same types, this would find its code ready.
        /// </summary>
        public static double Largest(List<Sample> samples) =>
            samples.Select(sample => (double)sample.Value).Concat([0d]).Max() + Enumerable.Repeat(1L, 3).Sum();
    }

    private sealed class Gauge
    {
        /// <summary>
        /// What counts is the field's type, by which the search finds the dictionary; its contents
        /// play no part.
        /// </summary>
        public Dictionary<string, Reading> ByName = [];

        /// <summary>
        /// The added zero keeps Max from throwing on an empty list. The three ones add 3, so a
        /// single reading of 2 gives 5.
        /// </summary>
        public static float Largest(List<Reading> readings) =>
            readings.Select(reading => reading.Value).Concat([0f]).Max() + Enumerable.Repeat(1, 3).Sum();

        public static int Fill()
        {
            var readings = new List<Reading>();
            // Twenty items make the list grow several times, so the code for growing must be ready
            // as well as that for adding.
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
        // Only this thread is counted, so methods that other threads compile meanwhile do not
        // disturb the result. The same holds for the other counts in this class.
        var before = JitInfo.GetCompiledMethodCount(currentThread: true);
        var filled = Gauge.Fill();
        var compiledOnUse = JitInfo.GetCompiledMethodCount(currentThread: true) - before;
        Assert.Equal(20, filled);
        Assert.Equal(0, compiledOnUse);
    }

    // Nor for generic methods, which are compiled for each struct that they are called with, and once for all classes.
    [Fact]
    public void A_generic_method_that_is_called_with_a_struct_is_compiled_before_its_first_call()
    {
        var (methods, types) = CodeAhead.GenericCodeCalledBy([typeof(Gauge)], depth: 2);
        Assert.Contains(methods, method =>
            method is { Name: "Concat" } && method.GetGenericArguments()[0] == typeof(float)
        );
        Assert.Contains(methods, method =>
            method is { Name: "Repeat" } && method.GetGenericArguments()[0] == typeof(int)
        );
        // Code for classes is shared, so a version for object needs no compiling ahead. All is
        // also true of an empty list, so a method without type arguments of its own would fail
        // here too.
        Assert.DoesNotContain(methods, method =>
            method.GetGenericArguments().All(argument => argument == typeof(object))
        );

        RuntimeHelpers.PrepareMethod(typeof(Gauge).GetMethod(nameof(Gauge.Largest))!.MethodHandle);
        // The result must equal the number asked for: not one of the methods found may fail to
        // compile.
        Assert.Equal(methods.Count, CodeAhead.Compile(methods));
        CodeAhead.Compile(types);
        RuntimeHelpers.PrepareMethod(typeof(Twin).GetMethod(nameof(Twin.Largest))!.MethodHandle);
        var before = JitInfo.GetCompiledMethodCount(currentThread: true);
        // The prepared method goes first, so any code that both share is counted against it and
        // not against the twin.
        var largest = Gauge.Largest([new() { Value = 2 }]);
        var compiledOnUse = JitInfo.GetCompiledMethodCount(currentThread: true) - before;
        before = JitInfo.GetCompiledMethodCount(currentThread: true);
        var twin = Twin.Largest([new() { Value = 2 }]);
        var twinCompiledOnUse = JitInfo.GetCompiledMethodCount(currentThread: true) - before;
        Assert.Equal((5, 5), (largest, twin));
        // The prepared call may still compile something, and how much depends on the runtime, so
        // the test asks for less than half of the twin's count and not for a fixed number.
        Assert.True(
            compiledOnUse * 2 < twinCompiledOnUse,
            $"{compiledOnUse} methods were compiled on the first call, against {twinCompiledOnUse} unprepared."
        );
    }

    private enum Mood
    {
        Calm,
        Cross,
    }

    // The runtime picks an enumeration's comparer when it is first asked for, and compiles it then.
    [Fact]
    public void An_enumerations_comparers_are_compiled_before_a_collection_first_compares_its_values()
    {
        // Both the general type and the class that the runtime picks behind Default are wanted,
        // since the comparing itself is done by the latter.
        var comparers = CodeAhead.ComparersOf([typeof(Mood)]).ToList();
        Assert.Contains(typeof(EqualityComparer<Mood>), comparers);
        Assert.Contains(EqualityComparer<Mood>.Default.GetType(), comparers);
        Assert.Contains(Comparer<Mood>.Default.GetType(), comparers);

        // Compare and its twin are private, hence the binding flags. Preparing both keeps their
        // own compilation out of the two counts.
        RuntimeHelpers.PrepareMethod(
            typeof(CodeAheadTests)
                .GetMethod(nameof(Compare), BindingFlags.NonPublic | BindingFlags.Static)!
                .MethodHandle
        );
        RuntimeHelpers.PrepareMethod(
            typeof(CodeAheadTests)
                .GetMethod(nameof(CompareTwin), BindingFlags.NonPublic | BindingFlags.Static)!
                .MethodHandle
        );
        Assert.True(CodeAhead.Compile(comparers, workers: 1) > 0);
        var before = JitInfo.GetCompiledMethodCount(currentThread: true);
        var compared = Compare(Mood.Cross);
        var compiledOnUse = JitInfo.GetCompiledMethodCount(currentThread: true) - before;
        before = JitInfo.GetCompiledMethodCount(currentThread: true);
        var twin = CompareTwin(Weather.Wet);
        var twinCompiledOnUse = JitInfo.GetCompiledMethodCount(currentThread: true) - before;
        // Each pair holds an equality and an order: Cross equals Cross, and as 1 it comes after
        // Calm as 0, which gives 1. Wet and Dry stand in the same order.
        Assert.Equal(((true, 1), (true, 1)), (compared, twin));
        Assert.True(
            compiledOnUse * 2 <= twinCompiledOnUse,
            $"{compiledOnUse} methods were compiled on the first comparison, against {twinCompiledOnUse} unprepared."
        );
    }

    // The same for another enumeration, whose comparers are left to be compiled when they are first asked for.
    private enum Weather
    {
        Dry,
        Wet,
    }

    /// <summary>
    /// Asks for both kinds of default comparer in one call, so a single count covers equality and
    /// ordering.
    /// </summary>
    private static (bool, int) Compare(Mood mood) =>
        (EqualityComparer<Mood>.Default.Equals(mood, Mood.Cross), Comparer<Mood>.Default.Compare(mood, Mood.Calm));

    private static (bool, int) CompareTwin(Weather weather) =>
        (
            EqualityComparer<Weather>.Default.Equals(weather, Weather.Wet),
            Comparer<Weather>.Default.Compare(weather, Weather.Dry)
        );
}
