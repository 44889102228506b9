using System.Diagnostics;
using System.Globalization;
using Quillmarrow.Server;

namespace Quillmarrow.Tools.Benchmarks;

/// <summary>Measures what the game's rules add to the least that a durable server must do for each request.</summary>
internal sealed class ServerBenchmark : IBenchmark
{
    private const int Players = 200;
    private const int Rounds = 5;
    private static readonly TimeSpan RoundTime = TimeSpan.FromSeconds(2);

    private static readonly (string Route, object? Parameters)[] Play =
    [
        ("Area/selectMode", null),
        ("FlightShoot/begin", null),
        ("FlightShoot/end", new { Score = 12000, KillBossCount = 1 }),
        ("shop/buyProduct", new { ProductId = 101 }),
    ];

    public string Name => "server";
    public string Description =>
        "200 players who change their state, against a bare handler that commits one row for each request.";

    public object Run() => Task.Run(Measure).GetAwaiter().GetResult();

    private static async Task<object> Measure()
    {
        using var servers = new Servers();
        Load game = new(),
            bare = new();
        for (var i = 0; i < Players; i++)
        {
            game.Clients.Add(await WireClient.Register(servers.Game, $"Pilot {i}"));
            servers.Grant(game.Clients[i].UserId);
            bare.Clients.Add(new WireClient(servers.Bare));
            await bare.Clients[i].OpenSocket();
        }

        // The two take turns, so that whatever else the machine is doing slows both alike.
        double gameBytes = 0;
        for (var round = 0; round <= Rounds; round++)
        {
            Console.Error.WriteLine(round == 0 ? "warming up" : $"round {round} of {Rounds}");
            var allocated = servers.AllocatedBytes();
            await game.Run(counted: round > 0);
            if (round > 0)
                gameBytes += servers.AllocatedBytes() - allocated;
            await bare.Run(counted: round > 0);
        }
        var beside = await HeartbeatBeside(game, servers);
        game.Clients.Concat(bare.Clients).ToList().ForEach(client => client.Dispose());
        return new
        {
            Errors = game.Errors + bare.Errors,
            RequestsPerSecond = Math.Round(game.Rate),
            P99Ms = game.P99,
            BareRequestsPerSecond = Math.Round(bare.Rate),
            // Every player has one request out at a time, so a request waits on average for the players over the rate:
            // the bare handler's own wait is the least that this many players could see of a server as fast.
            BareP99Ms = bare.P99,
            Ratio = Math.Round(game.Rate / bare.Rate, 3),
            // What the server's process allocated for each of the players' requests.
            AllocatedKbPerRequest = Math.Round(gameBytes / game.Waits.Count / 1024, 1),
            HeartbeatMs = Math.Round(beside.Quiet, 1),
            HeartbeatBesideLargestMs = Math.Round(beside.Hogged, 1),
            LargestRequestDelayMs = Math.Round(beside.Delay, 1),
            // The middle half of the runs' delays: how far the machine's own noise leaves the figure in doubt.
            LargestRequestDelayQuartilesMs = beside.Quartiles.Select(delay => Math.Round(delay, 1)).ToArray(),
            // The garbage collector's pauses in the servers' process, without and beside the largest requests.
            GcPauseMsPerSecond = Math.Round(beside.QuietPauses, 1),
            GcPauseMsPerSecondBesideLargest = Math.Round(beside.HoggedPauses, 1),
            // And in this process, which holds the players, the watchers and the hog: its pauses delay the beats too.
            ClientGcPauseMsPerSecond = Math.Round(beside.ClientQuietPauses, 1),
            ClientGcPauseMsPerSecondBesideLargest = Math.Round(beside.ClientHoggedPauses, 1),
        };
    }

    /// <summary>
    /// The servers' own process: the shared server's program, whose runtime settings, its collector's among them, are
    /// those of a shared server.
    /// </summary>
    private sealed class Servers : IDisposable
    {
        private readonly Process _process;

        public Servers()
        {
            var program = typeof(SharedServer.BenchHost).Assembly.Location;
            var start = new ProcessStartInfo("dotnet", [program, SharedServer.BenchHost.Name])
            {
                RedirectStandardInput = true,
                RedirectStandardOutput = true,
            };
            _process = Process.Start(start)!;
            var addresses = _process.StandardOutput.ReadLine()?.Split(' ');
            if (addresses is not [var game, var bare])
                throw new InvalidOperationException("The servers did not start.");
            (Game, Bare) = (new Uri(game), new Uri(bare));
        }

        public Uri Game { get; }
        public Uri Bare { get; }

        public void Grant(int userId) => Ask($"grant {userId}");

        public double PauseMs() => double.Parse(Ask("pauses"), CultureInfo.InvariantCulture);

        public double AllocatedBytes() => double.Parse(Ask("allocated"), CultureInfo.InvariantCulture);

        private string Ask(string line)
        {
            _process.StandardInput.WriteLine(line);
            return _process.StandardOutput.ReadLine() ?? throw new InvalidOperationException("The servers stopped.");
        }

        public void Dispose()
        {
            _process.StandardInput.Close();
            _process.WaitForExit();
            _process.Dispose();
        }
    }

    // The most names of the social network's friends that one request may carry.
    private const int LargestFriendList = 500;

    // The largest picture that the server keeps, at its largest size.
    private const int LargestAvatarBytes = 256 * 1024;
    private const int LargestAvatarSide = 1024;

    // Heartbeats are timed in windows with and without the hog, in the order quiet, hogged, hogged, quiet, and again, so
    // that a machine that speeds up or slows down meanwhile weighs on both alike. A window's first beats still queue
    // behind what the last window sent, and are not counted. Each run of four windows gives the difference of its hogged
    // and quiet medians, and the delay is the median of those, which a burst of the machine's in one run moves little.
    private const int HeartbeatRuns = 11;

    // Enough that the median of a window rests on some hundred beats: a beat waits behind all 200 players, and on a
    // busy machine one beat can differ from the next by more than the bar.
    private const int Watchers = 24;
    private static readonly TimeSpan Window = TimeSpan.FromSeconds(1.5);
    private static readonly TimeSpan Settling = TimeSpan.FromSeconds(0.5);

    /// <summary>
    /// The median time of a heartbeat while the players play, without and then beside a client that sends the largest
    /// requests that the server takes, again and again, and how much the hog delays it.
    /// </summary>
    private static async Task<Beside> HeartbeatBeside(Load players, Servers servers)
    {
        var watchers = await Task.WhenAll(
            Enumerable.Range(0, Watchers).Select(i => WireClient.Register(servers.Game, $"Watcher {i}"))
        );
        using var hog = await WireClient.Register(servers.Game, "Hog");
        var friends = Enumerable.Range(0, LargestFriendList).Select(i => $"friend-{i}").ToList();
        var friendList = new { Type = "facebook", FriendThirdId = System.Text.Json.JsonSerializer.Serialize(friends) };
        // Made before the heartbeats are timed, so that making them weighs on no window: what the hog's own side of the
        // line does is no work of the server's.
        var pictures = Enumerable.Range(0, 2).Select(seed => Convert.ToBase64String(LargestAvatar(seed))).ToArray();
        var hogging = false;
        using var done = new CancellationTokenSource();
        var playing = players.Run(counted: false, done.Token);
        var hogged = Task.Run(async () =>
        {
            for (var sent = 0; !done.IsCancellationRequested; sent++)
            {
                while (!Volatile.Read(ref hogging) && !done.IsCancellationRequested)
                    await Task.Delay(1);
                // Every other request is a picture, each unlike the last, so that each is written whole.
                (string Route, object Parameters) largest =
                    sent % 2 == 0
                        ? ("user/findMyFriends", friendList)
                        : ("user/uploadAvatar", new { Image = pictures[sent / 2 % 2] });
                var (route, parameters) = largest;
                if ((await hog.Send(route, parameters)).Ret != 0)
                    throw new InvalidOperationException($"The server refused {route}.");
            }
        });
        List<double> quiet = [],
            beside = [],
            delays = [];
        double[] pauseMs = [0, 0],
            clientPauseMs = [0, 0],
            seconds = [0, 0];
        for (var run = 0; run < HeartbeatRuns; run++)
        {
            List<double> runQuiet = [],
                runBeside = [];
            foreach (var hogs in new[] { false, true, true, false })
            {
                Volatile.Write(ref hogging, hogs);
                var (paused, clientsPaused, clock) = (
                    servers.PauseMs(),
                    GC.GetTotalPauseDuration(),
                    Stopwatch.StartNew()
                );
                var beats = await Task.WhenAll(watchers.Select(watcher => Heartbeats(watcher)));
                pauseMs[hogs ? 1 : 0] += servers.PauseMs() - paused;
                clientPauseMs[hogs ? 1 : 0] += (GC.GetTotalPauseDuration() - clientsPaused).TotalMilliseconds;
                seconds[hogs ? 1 : 0] += clock.Elapsed.TotalSeconds;
                (hogs ? runBeside : runQuiet).AddRange(beats.SelectMany(own => own));
            }
            delays.Add(Median(runBeside) - Median(runQuiet));
            quiet.AddRange(runQuiet);
            beside.AddRange(runBeside);
        }
        await done.CancelAsync();
        await playing;
        await hogged;
        foreach (var watcher in watchers)
            watcher.Dispose();
        var sorted = delays.Order().ToList();
        return new Beside(
            Median(quiet),
            Median(beside),
            Median(delays),
            [sorted[sorted.Count / 4], sorted[sorted.Count * 3 / 4]],
            pauseMs[0] / seconds[0],
            pauseMs[1] / seconds[1],
            clientPauseMs[0] / seconds[0],
            clientPauseMs[1] / seconds[1]
        );
    }

    private sealed record Beside(
        double Quiet,
        double Hogged,
        double Delay,
        double[] Quartiles,
        double QuietPauses,
        double HoggedPauses,
        double ClientQuietPauses,
        double ClientHoggedPauses
    );

    private static async Task<List<double>> Heartbeats(WireClient watcher)
    {
        List<double> beats = [];
        var clock = Stopwatch.StartNew();
        // On a machine so busy that a beat outlasts the window, the window waits for one that counts.
        while (clock.Elapsed < Window || beats.Count == 0)
        {
            var settled = clock.Elapsed >= Settling;
            var start = Stopwatch.GetTimestamp();
            await watcher.Send("heartBeat/access");
            if (settled)
                beats.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        return beats;
    }

    private static double Median(List<double> values) => values.Order().ElementAt(values.Count / 2);

    // A picture's header is all that the server reads of it; the rest is noise, which no compression makes smaller.
    private static byte[] LargestAvatar(int seed)
    {
        var png = new byte[LargestAvatarBytes];
        new Random(seed).NextBytes(png);
        byte[] header = [0x89, 0x50, 0x4e, 0x47, 0x0d, 0x0a, 0x1a, 0x0a, 0, 0, 0, 13, 0x49, 0x48, 0x44, 0x52];
        header.CopyTo(png, 0);
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(png.AsSpan(header.Length), LargestAvatarSide);
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(png.AsSpan(header.Length + 4), LargestAvatarSide);
        return png;
    }

    private sealed class Load
    {
        private double _seconds;
        private int _errors;

        public List<WireClient> Clients { get; } = [];
        public List<double> Waits { get; } = [];
        public int Errors => _errors;
        public double Rate => Waits.Count / _seconds;
        public double P99 => Math.Round(Waits.Order().ElementAt(Waits.Count * 99 / 100), 1);

        public async Task Run(bool counted, CancellationToken? until = null)
        {
            var clock = Stopwatch.StartNew();
            Func<bool> playing = until is { } stop
                ? () => !stop.IsCancellationRequested
                : () => clock.Elapsed < RoundTime;
            var waits = await Task.WhenAll(Clients.Select(client => KeepPlaying(client, playing)));
            if (!counted)
                return;
            _seconds += clock.Elapsed.TotalSeconds;
            Waits.AddRange(waits.SelectMany(own => own));
        }

        private async Task<List<double>> KeepPlaying(WireClient client, Func<bool> playing)
        {
            List<double> waits = [];
            while (playing())
            {
                foreach (var (route, parameters) in Play)
                {
                    var start = Stopwatch.GetTimestamp();
                    if ((await client.Send(route, parameters)).Ret != 0)
                        Interlocked.Increment(ref _errors);
                    waits.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                }
            }
            return waits;
        }
    }
}
