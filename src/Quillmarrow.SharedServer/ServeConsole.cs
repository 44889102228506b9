using Quillmarrow.Server;

namespace Quillmarrow.SharedServer;

/// <summary>
/// Prepares accounts of a running server from lines of the standard input, as scripts do with the server inside the
/// game: for tests that play several games against one server. Each line is answered with "done: LINE" or
/// "refused: LINE (why)" on the standard output.
/// </summary>
internal sealed class ServeConsole(Backstage backstage, ServeConsole.MovableClock clock)
{
    public const string Help =
        "Read commands from the standard input, for tests: progress ID AREA PART, grant ID KEY COUNT, find ID OUTCOME [OPPONENT], later HOURS, collector.";

    public async Task RunAsync(CancellationToken stop)
    {
        var input = Console.In;
        while (await NextLine(input, stop) is { } line)
        {
            if (line.Trim() is not { Length: > 0 } command)
                continue;
            try
            {
                Do(command.Split(' ', StringSplitOptions.RemoveEmptyEntries));
                Console.WriteLine($"done: {command}");
            }
            // A mistaken line is the test's to see; the server goes on.
            catch (Exception error)
            {
                Console.WriteLine($"refused: {command} ({error.Message})");
            }
        }
    }

    private static async Task<string?> NextLine(TextReader input, CancellationToken stop)
    {
        try
        {
            return await input.ReadLineAsync(stop);
        }
        catch (OperationCanceledException)
        {
            return null;
        }
    }

    private void Do(string[] words)
    {
        static int Number(string word) => int.Parse(word, System.Globalization.CultureInfo.InvariantCulture);
        switch (words)
        {
            case ["progress", var id, var area, var part]:
                backstage.SetProgress(Number(id), Number(area), Number(part));
                break;
            case ["grant", var id, var key, var count]:
                backstage.Grant(Number(id), key, Number(count));
                break;
            case ["find", var id, var outcome]:
                backstage.SetNextFind(Number(id), outcome);
                break;
            case ["find", var id, var outcome, var opponent]:
                backstage.SetNextFind(Number(id), outcome, Number(opponent));
                break;
            case ["later", var hours]:
                clock.MoveOn(TimeSpan.FromHours(Number(hours)));
                break;
            // How the process collects garbage, as its runtime has it.
            case ["collector"]:
                var settings = GC.GetConfigurationVariables();
                Console.WriteLine(
                    $"collector: server {settings["ServerGC"]}, heaps {settings["HeapCount"]}, adapting {settings["GCDynamicAdaptationMode"]}, young {SharedCollector.YoungGenerationSize}, bound {SharedCollector.Bound()}"
                );
                break;
            default:
                throw new ArgumentException("not a command");
        }
    }

    /// <summary>The machine's clock, which the console can move on; never back.</summary>
    internal sealed class MovableClock : TimeProvider
    {
        private long _aheadTicks;

        public override DateTimeOffset GetUtcNow() => System.GetUtcNow().AddTicks(Interlocked.Read(ref _aheadTicks));

        public void MoveOn(TimeSpan span) => Interlocked.Add(ref _aheadTicks, span.Ticks);
    }
}
