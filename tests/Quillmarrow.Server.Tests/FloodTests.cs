namespace Quillmarrow.Server.Tests;

/// <summary>What floods of connections leave of a shared server's memory.</summary>
public sealed class FloodTests : ServerTest
{
    /// <summary>
    /// The most that a shared server's process holds through floods of connections: a few hundred megabytes, within
    /// its heap's bound and what else the process holds.
    /// </summary>
    internal const double MostMegabytes = 640;

    [Fact]
    public async Task Pulses_of_floods_leave_the_servers_memory_within_its_bound()
    {
        using var server = new ServerProcess(Folder, shared: true);
        var most = 0.0;
        // Each pulse more than the server holds, from as many addresses as its default share needs.
        for (var pulse = 0; pulse < (Long ? 24 : 3); pulse++)
        {
            using var flood = ServerProcess.StartFlood(server.Address, "127.0.3.1", each: 250, addresses: 36);
            await flood.StandardOutput.ReadLineAsync();
            most = Math.Max(most, server.ResidentMegabytes);
            flood.StandardInput.Close();
            await flood.StandardOutput.ReadLineAsync();
            await flood.WaitForExitAsync();
            most = Math.Max(most, server.ResidentMegabytes);
        }
        Assert.True(most < MostMegabytes, $"{most:0} MB at the most; {server.Collector()}");
    }
}
