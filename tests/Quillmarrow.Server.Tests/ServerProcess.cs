using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Quillmarrow.Server.Tests;

/// <summary>A server in a process of its own, which dies without warning when it is disposed.</summary>
internal sealed class ServerProcess : IDisposable
{
    private const string SharedFlag = "--shared";
    private const string FloodFlag = "--flood";

    private readonly Process _process;

    /// <summary>Starts a server on <paramref name="folder"/>; a shared one keeps the limits of its folder, as a shared server does.</summary>
    public ServerProcess(string folder, bool shared = false)
    {
        _process = Start(shared ? [folder, SharedFlag] : [folder]);
        Address = new Uri(_process.StandardOutput.ReadLine()!);
    }

    public Uri Address { get; }

    /// <summary>How many files the server holds open, its connections among them.</summary>
    public int OpenFiles => Directory.GetFiles($"/proc/{_process.Id}/fd").Length;

    public bool HasExited => _process.HasExited;

    public static void Main(string[] arguments)
    {
        if (arguments is [FloodFlag, var server, var from, var count])
        {
            Flood(
                new Uri(server),
                IPAddress.Parse(from),
                int.Parse(count, System.Globalization.CultureInfo.InvariantCulture)
            );
            return;
        }
        using var gameServer = GameServer.Start(
            new(ServerTest.FindContent(), arguments[0])
            {
                Limits = arguments.Contains(SharedFlag) ? ServerLimits.Read(arguments[0]) : null,
            }
        );
        Console.WriteLine(gameServer.Address);
        // Ends by itself should the tests die first.
        Console.ReadLine();
    }

    /// <summary>
    /// Opens connections from <paramref name="from"/> that never send a byte, in a process of its own since a process
    /// may hold only so many files, and holds them until its input ends. It prints how many it opened, and in what time.
    /// </summary>
    public static Process StartFlood(Uri server, string from, int count) =>
        Start([FloodFlag, server.ToString(), from, $"{count}"]);

    private static Process Start(string[] arguments) =>
        Process.Start(
            new ProcessStartInfo("dotnet", [typeof(ServerProcess).Assembly.Location, .. arguments])
            {
                RedirectStandardInput = true,
                RedirectStandardOutput = true,
            }
        )!;

    private static void Flood(Uri server, IPAddress from, int count)
    {
        var target = new IPEndPoint(IPAddress.Parse(server.Host), server.Port);
        List<Socket> held = [];
        var clock = Stopwatch.StartNew();
        var opened = 0;
        Parallel.For(0, count, new ParallelOptions { MaxDegreeOfParallelism = 16 }, _ =>
        {
            var socket = new Socket(SocketType.Stream, ProtocolType.Tcp);
            try
            {
                socket.Bind(new IPEndPoint(from, 0));
                socket.Connect(target);
                Interlocked.Increment(ref opened);
            }
            catch (SocketException) { }
            lock (held)
                held.Add(socket);
        });
        Console.WriteLine($"{opened} {clock.Elapsed.TotalSeconds:0.00}");
        Console.ReadLine();
        foreach (var socket in held)
            socket.Dispose();
    }

    public void Dispose()
    {
        _process.Kill();
        _process.WaitForExit();
        _process.Dispose();
    }
}
