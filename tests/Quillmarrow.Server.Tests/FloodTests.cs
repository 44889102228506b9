using System.Globalization;
using System.Text.RegularExpressions;

namespace Quillmarrow.Server.Tests;

/// <summary>What a shared server does once a flood of connections is over.</summary>
public sealed partial class FloodTests : ServerTest
{
    [Fact]
    public async Task The_collector_gives_back_what_a_flood_took_but_a_second_flood_cannot_have_it_stop_the_server_again()
    {
        File.WriteAllText(Path.Combine(Folder, ServerLimits.FileName), """{"connections": 60}""");
        using var server = new ServerProcess(Folder, shared: true);
        var before = FullCollections(server);
        await Flood(server);
        // Once it finds the flood over, a few seconds after the last connection that it had to make room for.
        using (var patience = new CancellationTokenSource(TimeSpan.FromSeconds(60)))
            while (FullCollections(server) == before)
                await Task.Delay(250, patience.Token);

        await Flood(server);
        // Twice the time that the first took to be found over, and more.
        await Task.Delay(TimeSpan.FromSeconds(15));
        Assert.Equal(before + 1, FullCollections(server));
    }

    // More connections from ten addresses than the server holds, each opened again as the server lets it go.
    private static async Task Flood(ServerProcess server)
    {
        using var flood = ServerProcess.StartFlood(server.Address, "127.0.0.2", each: 10, addresses: 10, renew: true);
        await flood.StandardOutput.ReadLineAsync();
        await Task.Delay(1000);
        flood.StandardInput.Close();
        await flood.StandardOutput.ReadLineAsync();
        await flood.WaitForExitAsync();
    }

    private static int FullCollections(ServerProcess server) =>
        int.Parse(Collections().Match(server.Collector()).Groups[1].Value, CultureInfo.InvariantCulture);

    [GeneratedRegex(@"\d+/\d+/(\d+) collections")]
    private static partial Regex Collections();
}
