using System.Collections.Concurrent;

namespace Quillmarrow.Server.Tests;

/// <summary>Base of tests against a real server with the real configuration, on a clock that only the test moves.</summary>
public abstract class ServerTest : IDisposable
{
    protected const string Gold = "resourceGold";
    protected const string Gems = "resourceGem";
    protected const string Energy = "resourceEnergy";
    protected const int Hour = 3600;
    protected const int Day = 24 * Hour;

    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("quillmarrow-server-");
    private readonly ConcurrentQueue<string> _faults = [];
    private readonly List<WireClient> _clients = [];
    private readonly HandClock _clock = new();
    private GameServer? _server;

    protected string Folder => _folder.FullName;

    /// <summary>The server, once started, runs for development: before the first use of <see cref="Server"/>.</summary>
    protected bool Development { get; set; }

    protected GameServer Server =>
        _server ??= GameServer.Start(
            new(FindContent(), Folder)
            {
                Time = _clock,
                // Unseeded, as it is played: players' requests are then worked out beside the turn.
                Seed = null,
                OnFault = _faults.Enqueue,
                Development = Development,
            }
        );
    protected Backstage Stage => Server.Backstage;

    /// <summary>LONG_TESTS=1 turns the short stress runs into their full forms.</summary>
    internal static bool Long => Environment.GetEnvironmentVariable("LONG_TESTS") == "1";

    /// <summary>
    /// A port of the loopback that nothing listens on, and that no other test of this run is given. It lies below the
    /// range that the system hands out for a port of 0: a program that listens on any port, or a socket's own end of a
    /// connection, cannot take it between the test's choice and the server's start.
    /// </summary>
    public static int FreePort()
    {
        while (true)
        {
            var port = Interlocked.Increment(ref _lastPort);
            if (port >= HandedOutFrom - 1000)
                throw new InvalidOperationException(
                    $"No free port below {HandedOutFrom - 1000} is left for the tests."
                );
            try
            {
                using var listener = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, port);
                listener.Start();
                return port;
            }
            catch (System.Net.Sockets.SocketException) { }
        }
    }

    // The ports that the system hands out, from its setting where it has one; a run starts at a place of its own in the
    // ports below them, so that two runs side by side seldom try the same port, and leaves the thousand just below them
    // to the server that the two players' check starts again on its port.
    private static readonly int HandedOutFrom = ReadHandedOut();
    private static int _lastPort = HandedOutFrom - 8192 + Random.Shared.Next(7000);

    private static int ReadHandedOut()
    {
        const string Setting = "/proc/sys/net/ipv4/ip_local_port_range";
        var fields = File.Exists(Setting)
            ? File.ReadAllText(Setting).Split(default(char[]), StringSplitOptions.RemoveEmptyEntries)
            : [];
        return fields.Length > 0 && int.TryParse(fields[0], out var start) && start > 10000 ? start : 32768;
    }

    public static string FindContent()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (!Directory.Exists(Path.Combine(folder.FullName, "content", "config")))
            folder = folder.Parent ?? throw new DirectoryNotFoundException("content");
        return Path.Combine(folder.FullName, "content");
    }

    public void Dispose()
    {
        _clients.ForEach(client => client.Dispose());
        _server?.Dispose();
        _folder.Delete(recursive: true);
        GC.SuppressFinalize(this);
        Assert.True(_faults.IsEmpty, _faults.FirstOrDefault());
    }

    protected void Wait(int seconds) => _clock.Now += TimeSpan.FromSeconds(seconds);

    protected void StopServer()
    {
        Server.Dispose();
        _server = null;
    }

    protected async Task<WireClient> Join(string name = "Wren", int area = 1, int partLevel = 0)
    {
        var client = await WireClient.Register(Server.Address, name);
        _clients.Add(client);
        Stage.SetProgress(client.UserId, area, partLevel);
        await Heard(client);
        return client;
    }

    /// <summary>The pushes since the last call, as "module/action", in order. They have been acknowledged on return.</summary>
    protected static async Task<string[]> Heard(WireClient client)
    {
        await client.Do("Statistic/add");
        await client.Do("Statistic/add");
        string[] heard = [.. client.Pushes.Select(push => $"{push.Mod}/{push.Act}")];
        client.Pushes.Clear();
        return heard;
    }

    protected static async Task MakeFriends(WireClient one, WireClient other)
    {
        await one.Do("friend/addFriend", new { FriendId = other.UserId });
        await other.Do("friend/confirmFriend", new { FriendId = one.UserId, Agree = 1 });
    }

    protected int Count(WireClient client, string key) => Stage.CountOf(client.UserId, key);

    protected string State(WireClient client) => Stage.Snapshot(client.UserId).ToJsonString();

    private protected async Task Refused(ErrorCode code, WireClient client, string route, object? parameters = null)
    {
        var before = State(client);
        Assert.Equal(code, (ErrorCode)(await client.Send(route, parameters)).Ret);
        Assert.Equal(before, State(client));
    }

    private sealed class HandClock : TimeProvider
    {
        public DateTimeOffset Now { get; set; } = new(2030, 1, 7, 12, 0, 0, TimeSpan.Zero);

        public override DateTimeOffset GetUtcNow() => Now;
    }
}
