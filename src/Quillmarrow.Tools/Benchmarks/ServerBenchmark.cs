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
        var (quiet, hogged) = await HeartbeatBeside(game, server.Address);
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
            LargestRequestDelayMs = Math.Round(hogged - quiet, 1),
        };
    }

    // The most names of the social network's friends that one request may carry, each looked up on its own.
    private const int LargestFriendList = 500;

    /// <summary>
    /// The median time of a heartbeat while the players play, without and then beside a client that sends the largest
    /// request that the server takes, again and again.
    /// </summary>
    private static async Task<(double Quiet, double Hogged)> HeartbeatBeside(Load players, Uri server)
    {
        using var watcher = await WireClient.Register(server, "Watcher");
        using var hog = await WireClient.Register(server, "Hog");
        var friends = Enumerable.Range(0, LargestFriendList).Select(i => $"friend-{i}").ToList();
        var largest = new { Type = "facebook", FriendThirdId = System.Text.Json.JsonSerializer.Serialize(friends) };
        var quiet = await HeartbeatsDuringPlay(players, watcher, hog: null);
        var hogged = await HeartbeatsDuringPlay(players, watcher, () => hog.Send("user/findMyFriends", largest));
        return (quiet, hogged);
    }

    private static async Task<double> HeartbeatsDuringPlay(Load players, WireClient watcher, Func<Task>? hog)
    {
        using var done = new CancellationTokenSource();
        var playing = players.Run(counted: false);
        var hogging = Task.Run(async () =>
        {
            while (hog is not null && !done.IsCancellationRequested)
                await hog();
        });
        List<double> beats = [];
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < RoundTime)
        {
            var start = Stopwatch.GetTimestamp();
            await watcher.Send("heartBeat/access");
            beats.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        await playing;
        await done.CancelAsync();
        await hogging;
        return beats.Order().ElementAt(beats.Count / 2);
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

        public async Task Run(bool counted)
        {
            var clock = Stopwatch.StartNew();
            var waits = await Task.WhenAll(Clients.Select(client => KeepPlaying(client, clock)));
            if (!counted)
                return;
            _seconds += clock.Elapsed.TotalSeconds;
            Waits.AddRange(waits.SelectMany(own => own));
        }

        private async Task<List<double>> KeepPlaying(WireClient client, Stopwatch clock)
        {
            List<double> waits = [];
            while (clock.Elapsed < RoundTime)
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
