using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;

namespace Quillmarrow.Server.Tests;

/// <summary>A server in a process of its own, which dies without warning when it is disposed.</summary>
internal sealed class ServerProcess : IDisposable
{
    private const string SharedFlag = "--shared";
    private const string FloodFlag = "--flood";
    private const string HoldCopiesFlag = "--hold-copies";

    private readonly Process _process;

    /// <summary>
    /// Starts a server on <paramref name="folder"/>; a shared one keeps the limits of its folder, and runs as the
    /// shared server's program does: with its runtime settings, its collector's among them, and its heap's bound.
    /// </summary>
    /// <param name="holdCopies">
    /// Whether the thread that copies the journal into the file is held before its first copy: the file then holds
    /// only what the start itself copied into it.
    /// </param>
    public ServerProcess(string folder, bool shared = false, bool holdCopies = false)
    {
        _process = Start(
            [folder, .. shared ? [SharedFlag] : (string[])[], .. holdCopies ? [HoldCopiesFlag] : (string[])[]],
            shared
        );
        Address = new Uri(NextLine());
    }

    /// <summary>Starts a server on <paramref name="folder"/> without waiting for it to listen, as a test kills it while it sets up.</summary>
    public static Process Launch(string folder) => Start([folder], shared: false);

    /// <summary>The shared server's program, as it is built.</summary>
    public static readonly string SharedServerProgram = Path.Combine(
        Path.GetDirectoryName(ServerTest.FindContent())!,
        "artifacts/bin/Quillmarrow.SharedServer/debug/Quillmarrow.SharedServer.dll"
    );

    public Uri Address { get; }

    /// <summary>How many files the server holds open, its connections among them.</summary>
    public int OpenFiles => Directory.GetFiles($"/proc/{_process.Id}/fd").Length;

    /// <summary>The memory that the server's process holds, in megabytes.</summary>
    public double ResidentMegabytes =>
        File.ReadLines($"/proc/{_process.Id}/status")
            .Where(line => line.StartsWith("VmRSS:", StringComparison.Ordinal))
            .Select(line =>
                double.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture)
                / 1024
            )
            .Single();

    public bool HasExited => _process.HasExited;

    public static void Main(string[] arguments)
    {
        if (arguments is [FloodFlag, var server, var from, var addresses, var each, var trickle, var renew])
        {
            Flood(
                    new Uri(server),
                    IPAddress.Parse(from),
                    int.Parse(addresses, CultureInfo.InvariantCulture),
                    int.Parse(each, CultureInfo.InvariantCulture),
                    double.Parse(trickle, CultureInfo.InvariantCulture),
                    renew == "renew"
                )
                .GetAwaiter()
                .GetResult();
            return;
        }
        if (arguments.Contains(HoldCopiesFlag))
            Storage.Database.Opened = file => file.BeforeEachCopy = () => Thread.Sleep(Timeout.Infinite);
        var limits = arguments.Contains(SharedFlag) ? ServerLimits.Read(arguments[0]) : null;
        if (limits is not null)
            SharedCollector.Take(limits);
        using var gameServer = GameServer.Start(new(ServerTest.FindContent(), arguments[0]) { Limits = limits });
        Console.WriteLine(gameServer.Address);
        // Ends by itself should the tests die first.
        while (Console.ReadLine() is { } asked)
            if (asked == MemoryQuestion)
                Console.WriteLine(CollectorFigures());
            else if (asked == HoldCopiesAsked)
            {
                using var held = new ManualResetEventSlim();
                gameServer.Backstage.Store.BeforeEachCopy = () =>
                {
                    held.Set();
                    Thread.Sleep(Timeout.Infinite);
                };
                // A thread that copies no more, having failed, is never held.
                Console.WriteLine(held.Wait(TimeSpan.FromMinutes(1)) ? HoldCopiesAsked : "not held");
            }
    }

    private const string MemoryQuestion = "memory";
    private const string HoldCopiesAsked = "hold copies";

    /// <summary>
    /// Holds the thread that copies the journal into the file before its next copy, for good, and returns once it is
    /// held: whatever is committed from then on is in the journal alone.
    /// </summary>
    public void HoldCopies()
    {
        _process.StandardInput.WriteLine(HoldCopiesAsked);
        Assert.Equal(HoldCopiesAsked, NextLine());
    }

    /// <summary>What the collector holds in the server's process, as it tells it, in megabytes.</summary>
    public string Collector()
    {
        _process.StandardInput.WriteLine(MemoryQuestion);
        return NextLine();
    }

    private string NextLine()
    {
        try
        {
            return LineWithin(_process.StandardOutput) ?? throw new EndOfStreamException("The server's process ended.");
        }
        catch (TimeoutException)
        {
            _process.Kill();
            throw;
        }
    }

    /// <summary>The next line of a process's output; a process that never answers fails its test rather than holding up the run.</summary>
    public static string? LineWithin(StreamReader output)
    {
        var line = output.ReadLineAsync();
        return line.Wait(Deadline)
            ? line.Result
            : throw new TimeoutException($"Nothing came within {Deadline.TotalSeconds:0} s.");
    }

    /// <summary>How long a test waits on a process of its own.</summary>
    public static readonly TimeSpan Deadline = TimeSpan.FromMinutes(2);

    private static string CollectorFigures()
    {
        var info = GC.GetGCMemoryInfo();
        const double Megabyte = 1 << 20;
        return string.Create(
            CultureInfo.InvariantCulture,
            $"young {SharedCollector.YoungGenerationSize / Megabyte:0} MB, bound {SharedCollector.Bound() / Megabyte:0} MB, heap {info.HeapSizeBytes / Megabyte:0} MB ({string.Join('/', info.GenerationInfo.ToArray().Select(g => (g.SizeAfterBytes / Megabyte).ToString("0", CultureInfo.InvariantCulture)))}), committed {info.TotalCommittedBytes / Megabyte:0} MB, fragmented {info.FragmentedBytes / Megabyte:0} MB, {GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)} collections, paused {GC.GetTotalPauseDuration().TotalMilliseconds:0} ms in all"
        );
    }

    /// <summary>
    /// Opens <paramref name="each"/> connections from each of <paramref name="addresses"/> addresses, from
    /// <paramref name="from"/> upward, in a process of its own since a process may hold only so many files, and holds
    /// them until its input ends. They never send a byte, or with <paramref name="trickleSeconds"/> send one that
    /// often; with <paramref name="renew"/> each that the server closes is opened again. It prints how many it
    /// opened and in what time once each has been tried, and how often it opened one again when its input ends.
    /// </summary>
    public static Process StartFlood(
        Uri server,
        string from,
        int each,
        int addresses = 1,
        double trickleSeconds = 0,
        bool renew = false
    ) =>
        Start(
            [
                FloodFlag,
                server.ToString(),
                from,
                $"{addresses}",
                $"{each}",
                trickleSeconds.ToString(CultureInfo.InvariantCulture),
                renew ? "renew" : "hold",
            ],
            shared: false
        );

    /// <summary>The address <paramref name="steps"/> after <paramref name="first"/>, such as 127.0.0.2 and 300 to 127.0.1.46.</summary>
    public static IPAddress After(IPAddress first, int steps)
    {
        var bytes = first.GetAddressBytes();
        var value = ((uint)bytes[0] << 24 | (uint)bytes[1] << 16 | (uint)bytes[2] << 8 | bytes[3]) + (uint)steps;
        return new IPAddress([(byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value]);
    }

    private static Process Start(string[] arguments, bool shared)
    {
        // The runtime settings of the shared server's program, in place of this assembly's own.
        string[] settings = shared
            ? ["exec", "--runtimeconfig", Path.ChangeExtension(SharedServerProgram, ".runtimeconfig.json")]
            : [];
        var start = new ProcessStartInfo("dotnet", [.. settings, typeof(ServerProcess).Assembly.Location, .. arguments])
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
        };
        return Process.Start(start)!;
    }

    private static async Task Flood(Uri server, IPAddress first, int addresses, int each, double trickle, bool renew)
    {
        var target = new IPEndPoint(IPAddress.Parse(server.Host), server.Port);
        using var stop = new CancellationTokenSource();
        // As many connect at once as a server's backlog takes without dropping any.
        using var dialling = new SemaphoreSlim(16);
        var (opened, tried, renewed) = (0, 0, 0);
        var allTried = new TaskCompletionSource();
        var clock = Stopwatch.StartNew();
        async Task Hold(IPAddress from)
        {
            var firstTry = true;
            while (!stop.IsCancellationRequested)
            {
                using var socket = new Socket(SocketType.Stream, ProtocolType.Tcp);
                var connected = false;
                try
                {
                    await dialling.WaitAsync(stop.Token);
                    try
                    {
                        socket.Bind(new IPEndPoint(from, 0));
                        await socket.ConnectAsync(target, stop.Token);
                        connected = true;
                    }
                    finally
                    {
                        dialling.Release();
                    }
                }
                catch (SocketException) { }
                catch (OperationCanceledException)
                {
                    return;
                }
                if (firstTry)
                {
                    firstTry = false;
                    if (connected)
                        Interlocked.Increment(ref opened);
                    if (Interlocked.Increment(ref tried) == addresses * each)
                        allTried.SetResult();
                }
                else if (connected)
                    Interlocked.Increment(ref renewed);
                if (!renew)
                {
                    await Task.Delay(Timeout.Infinite, stop.Token).ContinueWith(_ => { });
                    return;
                }
                if (connected)
                    await UntilClosed(socket, trickle, stop.Token);
                else
                    await Task.Delay(50, stop.Token).ContinueWith(_ => { });
            }
        }
        var holding = Enumerable
            .Range(0, addresses * each)
            .Select(slot => Task.Run(() => Hold(After(first, slot / each))))
            .ToList();
        await allTried.Task;
        Console.WriteLine($"{opened} {clock.Elapsed.TotalSeconds:0.00}");
        await Console.In.ReadLineAsync();
        await stop.CancelAsync();
        await Task.WhenAll(holding);
        Console.WriteLine($"{renewed}");
    }

    // Until the server closes the connection, sending a byte of a request's headers every so often, if at all.
    private static async Task UntilClosed(Socket socket, double trickle, CancellationToken stop)
    {
        var headers = "GET /json HTTP/1.1\r\nHost: flood\r\nX-Padding: "u8.ToArray();
        var sent = 0;
        var heard = new byte[256];
        try
        {
            while (true)
            {
                var closing = socket.ReceiveAsync(heard, stop).AsTask();
                if (trickle > 0)
                    while (await Task.WhenAny(closing, Task.Delay(TimeSpan.FromSeconds(trickle), stop)) != closing)
                        await socket.SendAsync(new[] { sent < headers.Length ? headers[sent++] : (byte)'a' }, stop);
                if (await closing == 0)
                    return;
            }
        }
        catch (Exception error) when (error is SocketException or OperationCanceledException) { }
    }

    public void Dispose()
    {
        _process.Kill();
        _process.WaitForExit();
        _process.Dispose();
    }
}
