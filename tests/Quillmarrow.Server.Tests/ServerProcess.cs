using System.Diagnostics;

namespace Quillmarrow.Server.Tests;

/// <summary>A server in a process of its own, which dies without warning when it is disposed.</summary>
internal sealed class ServerProcess : IDisposable
{
    private readonly Process _process;

    public ServerProcess(string folder)
    {
        var start = new ProcessStartInfo("dotnet", [typeof(ServerProcess).Assembly.Location, folder])
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
        };
        _process = Process.Start(start)!;
        Address = new Uri(_process.StandardOutput.ReadLine()!);
    }

    public Uri Address { get; }

    public static void Main(string[] arguments)
    {
        using var server = GameServer.Start(new(ServerTest.FindContent(), arguments[0]));
        Console.WriteLine(server.Address);
        // Ends by itself should the tests die first.
        Console.ReadLine();
    }

    public void Dispose()
    {
        _process.Kill();
        _process.WaitForExit();
        _process.Dispose();
    }
}
