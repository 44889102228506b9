using System.Diagnostics;
using System.Net.WebSockets;
using System.Security.Cryptography;
using System.Text;
using Microsoft.AspNetCore.Http;
using Quillmarrow.Server;
using Quillmarrow.Server.Storage;
using Quillmarrow.Server.Wire;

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

    public object Run()
    {
        using var folder = new ScratchFolder("quillmarrow-bench-");
        return Task.Run(() => Measure(folder.FullName)).GetAwaiter().GetResult();
    }

    private static async Task<object> Measure(string folder)
    {
        using var server = await GameServer.StartAsync(new ServerOptions(ContentFolder.Root, folder));
        using var rows = new Database(Path.Combine(folder, "bare.db"), "CREATE TABLE requests (id TEXT, body BLOB)");
        using var turn = new SemaphoreSlim(1);
        var web = WebHost.Create("http://127.0.0.1:0", http => ServeBare(http, rows, turn));
        await web.StartAsync();

        Load game = new(),
            bare = new();
        for (var i = 0; i < Players; i++)
        {
            game.Clients.Add(await WireClient.Register(server.Address, $"Pilot {i}"));
            server.Backstage.Grant(game.Clients[i].UserId, "resourceEnergy", 1_000_000);
            server.Backstage.Grant(game.Clients[i].UserId, "resourceGem", 1_000_000);
            bare.Clients.Add(new WireClient(new Uri(web.Urls.First())));
            await bare.Clients[i].OpenSocket();
        }

        // The two take turns, so that whatever else the machine is doing slows both alike.
        for (var round = 0; round <= Rounds; round++)
        {
            Console.Error.WriteLine(round == 0 ? "warming up" : $"round {round} of {Rounds}");
            await game.Run(counted: round > 0);
            await bare.Run(counted: round > 0);
        }
        var (quiet, hogged, delay) = await HeartbeatBeside(game, server.Address);
        game.Clients.Concat(bare.Clients).ToList().ForEach(client => client.Dispose());
        WebHost.Stop(web);
        return new
        {
            Errors = game.Errors + bare.Errors,
            RequestsPerSecond = Math.Round(game.Rate),
            P99Ms = Math.Round(game.Waits.Order().ElementAt(game.Waits.Count * 99 / 100), 1),
            BareRequestsPerSecond = Math.Round(bare.Rate),
            Ratio = Math.Round(game.Rate / bare.Rate, 3),
            HeartbeatMs = Math.Round(quiet, 1),
            HeartbeatBesideLargestMs = Math.Round(hogged, 1),
            LargestRequestDelayMs = Math.Round(delay, 1),
        };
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
    private const int HeartbeatRuns = 5;
    private const int Watchers = 6;
    private static readonly TimeSpan Window = TimeSpan.FromSeconds(1.5);
    private static readonly TimeSpan Settling = TimeSpan.FromSeconds(0.5);

    /// <summary>
    /// The median time of a heartbeat while the players play, without and then beside a client that sends the largest
    /// requests that the server takes, again and again, and how much the hog delays it.
    /// </summary>
    private static async Task<(double Quiet, double Hogged, double Delay)> HeartbeatBeside(Load players, Uri server)
    {
        var watchers = await Task.WhenAll(
            Enumerable.Range(0, Watchers).Select(i => WireClient.Register(server, $"Watcher {i}"))
        );
        using var hog = await WireClient.Register(server, "Hog");
        var friends = Enumerable.Range(0, LargestFriendList).Select(i => $"friend-{i}").ToList();
        var friendList = new { Type = "facebook", FriendThirdId = System.Text.Json.JsonSerializer.Serialize(friends) };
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
                        : ("user/uploadAvatar", new { Image = Convert.ToBase64String(LargestAvatar(sent)) });
                var (route, parameters) = largest;
                if ((await hog.Send(route, parameters)).Ret != 0)
                    throw new InvalidOperationException($"The server refused {route}.");
            }
        });
        List<double> quiet = [],
            beside = [],
            delays = [];
        for (var run = 0; run < HeartbeatRuns; run++)
        {
            List<double> runQuiet = [],
                runBeside = [];
            foreach (var hogs in new[] { false, true, true, false })
            {
                Volatile.Write(ref hogging, hogs);
                var beats = await Task.WhenAll(watchers.Select(watcher => Heartbeats(watcher)));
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
        return (Median(quiet), Median(beside), Median(delays));
    }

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

    private static async Task ServeBare(HttpContext http, Database rows, SemaphoreSlim turn)
    {
        using var socket = await http.WebSockets.AcceptWebSocketAsync();
        var buffer = new byte[4096];
        try
        {
            while (await socket.ReceiveAsync(buffer, default) is { MessageType: WebSocketMessageType.Text } frame)
            {
                var body = buffer[..frame.Count];
                var id = Convert.ToHexStringLower(MD5.HashData(body));
                await turn.WaitAsync();
                rows.Execute("INSERT INTO requests VALUES (@0, @1)", id, body);
                turn.Release();
                var reply = $$"""{"requestDataMd5":"{{id}}","message":"{\"ret\":0}"}""";
                await socket.SendAsync(Encoding.UTF8.GetBytes(reply), WebSocketMessageType.Text, true, default);
            }
        }
        catch (Exception error) when (error is WebSocketException or OperationCanceledException)
        {
            // The clients hang up when the run is over.
        }
    }

    private sealed class Load
    {
        private double _seconds;
        private int _errors;

        public List<WireClient> Clients { get; } = [];
        public List<double> Waits { get; } = [];
        public int Errors => _errors;
        public double Rate => Waits.Count / _seconds;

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
