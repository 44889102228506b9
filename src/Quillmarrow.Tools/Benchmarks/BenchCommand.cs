/*
 * Turns each benchmark that Plugins.All finds into a subcommand of bench, which runs it only when
 * called and prints its figures to standard output as JSON.
 */
using System.Text.Json;

namespace Quillmarrow.Tools.Benchmarks;

internal sealed class BenchCommand : IToolCommand
{
    public Command Create()
    {
        var command = new Command("bench", "Measure speed; the last line is JSON.");
        foreach (var benchmark in Plugins.All<IBenchmark>())
        {
            var run = new Command(benchmark.Name, benchmark.Description);
            run.SetAction(_ => Console.WriteLine(JsonSerializer.Serialize(benchmark.Run(), JsonSerializerOptions.Web)));
            command.Subcommands.Add(run);
        }
        return command;
    }
}
