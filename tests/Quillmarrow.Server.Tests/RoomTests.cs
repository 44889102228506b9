using System.Net;
using System.Net.Sockets;
using System.Text;
using Microsoft.AspNetCore.Connections;

namespace Quillmarrow.Server.Tests;

/// <summary>Which connection a shared server lets go to make room for a newcomer, and how.</summary>
public sealed class RoomTests() : LimitedServerTest("room")
{
    // Each held connection is "address:state", its state one of: u (has not finished a request), i (idle after one),
    // s (being served), t (a socket without its token), k (a socket that has shown it). They are taken up in order,
    // so that the first of a kind has waited longest. A socket that has shown its token holds no place among the
    // connections.
    public static TheoryData<string, int, int, string[], char, string?> Cases =>
        new()
        {
            { "not full: none goes", 4, 10, ["a:i", "a:u"], 'b', null },
            { "full: one that never finished before one idle", 9, 4, ["a:i", "a:u", "b:u", "b:i"], 'c', "a:u" },
            { "full: of the addresses that hold the most", 9, 4, ["a:u", "b:i", "b:i", "c:s"], 'd', "b:i" },
            { "full: the most hold nothing that waits", 9, 2, ["a:s", "a:k", "b:i"], 'c', "b:i" },
            { "full: a socket without its token", 9, 2, ["a:k", "a:t", "b:i"], 'c', "a:t" },
            { "full: nothing waits", 9, 2, ["a:s", "a:k", "b:s"], 'c', "full" },
            { "at its share: its own longest waiting", 3, 100, ["a:i", "a:i", "a:u", "b:u"], 'a', "a:u" },
            { "at its share: its own longest idle", 3, 100, ["b:u", "a:i", "a:s", "a:i"], 'a', "a:i" },
            { "at its share: nothing of its own waits", 3, 100, ["a:s", "a:k", "a:s", "b:u"], 'a', "full" },
            { "at a share of one", 1, 100, ["a:i"], 'a', "a:i" },
        };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_newcomer_takes_the_place_of_one_that_waits_and_never_of_one_served_or_signed_in(
        string why,
        int share,
        int connections,
        string[] held,
        char newcomer,
        string? goes
    )
    {
        var admission = new ConnectionsPerAddress(share, connections, sockets: 100);
        List<(string Name, ConnectionsPerAddress.Held Held)> taken = [];
        foreach (var connection in held)
        {
            var (address, state) = (connection[0], connection[2]);
            var place = admission.Hold(Ip(address), new DefaultConnectionContext()).Held!;
            if (state is 'i' or 's')
                admission.Begin(place);
            if (state is 'i')
                admission.End(place);
            if (state is 't' or 'k')
            {
                admission.Begin(place);
                Assert.True(admission.OpenSocket(place));
            }
            if (state is 'k')
                place.SignIn();
            taken.Add(($"{address}:{state}", place));
        }

        var (newHeld, makingRoom) = admission.Hold(Ip(newcomer), new DefaultConnectionContext());
        // The first of its kind, which has waited longest.
        var went = newHeld is null ? "full" : taken.FirstOrDefault(other => other.Held == makingRoom).Name;
        Assert.True(makingRoom is null || taken.First(other => other.Name == went).Held == makingRoom, why);
        Assert.Equal(goes, went);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Over_any_course_of_connections_the_one_that_goes_is_one_that_the_rule_picks(int seed)
    {
        const int Share = 4,
            Most = 9;
        var random = new Random(seed);
        var admission = new ConnectionsPerAddress(Share, Most, sockets: 100);
        // Each live connection's address, its state as in the cases above, and when it began to wait.
        List<(ConnectionsPerAddress.Held Held, char Address, char State, int Since)> live = [];
        var clock = 0;
        void Become(int index, char state) => live[index] = live[index] with { State = state, Since = ++clock };
        int Any(Func<char, bool> state)
        {
            var matching = live.Select((connection, i) => (connection, i))
                .Where(c => state(c.connection.State))
                .ToList();
            return matching.Count == 0 ? -1 : matching[random.Next(matching.Count)].i;
        }
        for (var step = 0; step < 20_000; step++)
        {
            var roll = random.Next(100);
            int which;
            if (roll < 40)
            {
                var address = (char)('a' + random.Next(6));
                var expected = Expected(live, address, Share, Most);
                var (held, makingRoom) = admission.Hold(Ip(address), new DefaultConnectionContext());
                Assert.Equal(held is null, expected is null);
                if (held is null)
                    continue;
                var went = live.FindIndex(connection => connection.Held == makingRoom);
                Assert.True(expected!.Contains(went), $"step {step}: {live.ElementAtOrDefault(went)}");
                if (went >= 0)
                    live.RemoveAt(went);
                live.Add((held, address, 'u', ++clock));
            }
            else if (roll < 55 && (which = Any(state => state is 'u' or 'i')) >= 0)
            {
                admission.Begin(live[which].Held);
                Become(which, 's');
            }
            else if (roll < 70 && (which = Any(state => state is 's')) >= 0)
            {
                admission.End(live[which].Held);
                Become(which, 'i');
            }
            else if (roll < 75 && (which = Any(state => state is 's')) >= 0)
            {
                Assert.True(admission.OpenSocket(live[which].Held));
                Become(which, 't');
            }
            else if (roll < 80 && (which = Any(state => state is 't')) >= 0)
            {
                live[which].Held.SignIn();
                Become(which, 'k');
            }
            else if ((which = Any(_ => true)) >= 0)
            {
                admission.Release(live[which].Held);
                live.RemoveAt(which);
            }
        }
    }

    // Which of the live connections may go for a newcomer from the address: none (-1) where there is room, or null
    // where it is refused.
    private static List<int>? Expected(
        List<(ConnectionsPerAddress.Held Held, char Address, char State, int Since)> live,
        char address,
        int share,
        int most
    )
    {
        var all = live.Select((connection, i) => (connection.Address, connection.State, connection.Since, Index: i))
            .ToList();
        static bool First(char state) => state is 'u' or 't';
        static bool Waits(char state) => state is 'u' or 't' or 'i';
        // The longest waiting of an address's connections of the first kind that it has.
        List<int> Longest(char of)
        {
            var own = all.Where(c => c.Address == of && Waits(c.State)).ToList();
            var kind = own.Any(c => First(c.State)) ? own.Where(c => First(c.State)) : own;
            return kind.OrderBy(c => c.Since).Take(1).Select(c => c.Index).ToList();
        }
        if (all.Count(c => c.Address == address) >= share)
            return Longest(address) is [_] own ? own : null;
        if (all.Count(c => c.State != 'k') < most)
            return [-1];
        var counts = all.GroupBy(c => c.Address).ToDictionary(group => group.Key, group => group.Count());
        var waiting = all.Where(c => Waits(c.State)).Select(c => c.Address).Distinct().ToList();
        if (waiting.Count == 0)
            return null;
        var top = waiting.Max(other => counts[other]);
        var tied = waiting.Where(other => counts[other] == top).ToList();
        var unserved = tied.Where(other => all.Any(c => c.Address == other && First(c.State))).ToList();
        return [.. (unserved.Count > 0 ? unserved : tied).SelectMany(Longest)];
    }

    [Fact]
    public void Making_room_costs_the_same_however_many_addresses_the_server_holds()
    {
        // Each held connection is idle from an address of its own, so that every address holds as many as the
        // rest, and a newcomer of its own takes the place of one of them.
        static double Microseconds(int held)
        {
            var admission = new ConnectionsPerAddress(256, held, held);
            var address = 0;
            ConnectionsPerAddress.Held Idle()
            {
                var place = admission.Hold(new IPAddress(0x0A000000 + address++), new DefaultConnectionContext()).Held!;
                admission.Begin(place);
                admission.End(place);
                return place;
            }
            for (var i = 0; i < held; i++)
                Idle();
            var clock = System.Diagnostics.Stopwatch.StartNew();
            for (var i = 0; i < 20_000; i++)
                Idle();
            return clock.Elapsed.TotalMicroseconds / 20_000;
        }
        Microseconds(1000);
        // The least of a few runs, since the machine is shared.
        var (few, many) = (
            Enumerable.Range(0, 3).Min(_ => Microseconds(1000)),
            Enumerable.Range(0, 3).Min(_ => Microseconds(8000))
        );
        Assert.True(many < few * 3 + 2, $"{few:0.00} µs an admission at 1,000 held, {many:0.00} µs at 8,000");
    }

    [Fact]
    public async Task A_reply_that_was_carried_out_arrives_whole_while_newcomers_take_its_connections_place()
    {
        // One connection in all: a newcomer takes the player's place whenever the player waits between requests.
        var server = Start(new ServerLimits(Connections: 1, RequestsPerSecond: 100_000, Burst: 100_000));
        using var done = new CancellationTokenSource(TimeSpan.FromSeconds(4));
        var newcomers = Enumerable
            .Range(0, 4)
            .Select(dialler =>
                Task.Run(async () =>
                {
                    for (var i = 0; !done.IsCancellationRequested; i++)
                        (await TryDial(server, $"127.0.2.{(dialler * 50 + i % 50) + 1}"))?.Dispose();
                })
            )
            .ToList();
        var (whole, cut, refused, dialled) = (0, 0, 0, 0);
        var request = Encoding.ASCII.GetBytes(
            "POST /json HTTP/1.1\r\nHost: a\r\nContent-Type: application/x-www-form-urlencoded\r\nContent-Length: 32\r\n\r\nmod=system&act=getAccessUrl&x=01"
        );
        while (!done.IsCancellationRequested)
        {
            using var player = await TryDial(server, "127.0.0.3");
            if (player is null)
                continue;
            dialled++;
            // Over one connection until the server closes it between requests.
            while (!done.IsCancellationRequested)
            {
                try
                {
                    await player.SendAsync(request);
                }
                catch (SocketException)
                {
                    break;
                }
                var (reply, ended) = await ReadReply(player);
                if (reply.Length == 0)
                    break;
                if (reply.StartsWith("HTTP/1.1 503", StringComparison.Ordinal))
                {
                    refused++;
                    break;
                }
                if (reply.StartsWith("HTTP/1.1 200", StringComparison.Ordinal) && ended)
                    whole++;
                else
                {
                    cut++;
                    break;
                }
            }
        }
        await Task.WhenAll(newcomers);
        Assert.True(whole > 50, $"{whole} whole replies, {refused} refused");
        Assert.True(cut == 0, $"{cut} replies cut, beside {whole} whole and {refused} refused");
        // Its connection was closed between requests, over and over, for the newcomers: for one in ten of its
        // requests, or so, where a connection let go and left open would have served them all.
        Assert.True(dialled * 100 > whole, $"the player dialled {dialled} times for {whole} replies");
    }

    [Fact]
    public async Task A_newcomer_from_an_address_at_its_share_takes_its_own_waiting_place_or_hears_that_it_is_full()
    {
        var server = Start(new ServerLimits(ConnectionsPerAddress: 3));
        List<Socket> idle = [];
        for (var i = 0; i < 3; i++)
            idle.Add(await Dial(server, "127.0.0.1"));
        // The player registers over a post and a socket from the very address that holds its share idle.
        using var player = await WireClient.Register(server.Address, "Wren");
        Assert.Equal(0, (await player.Send("heartBeat/access")).Ret);
        var closed = await Task.WhenAll(idle.Select(socket => ClosedWithin(socket, TimeSpan.FromSeconds(1))));
        Assert.True(closed.Count(gone => gone) >= 2, "the player's post and socket took two of their places");

        // When all that the address holds are being served, a newcomer from it is told to come back.
        List<Socket> posting = [];
        for (var i = 0; i < 3; i++)
        {
            posting.Add(await Dial(server, "127.0.0.2"));
            await posting[i]
                .SendAsync(
                    "POST /json HTTP/1.1\r\nHost: a\r\nContent-Type: application/x-www-form-urlencoded\r\nContent-Length: 100\r\nExpect: 100-continue\r\n\r\n"u8.ToArray()
                );
            Assert.StartsWith("HTTP/1.1 100 Continue", await ReadSome(posting[i]));
        }
        using var turnedAway = await Dial(server, "127.0.0.2");
        var answer = await ReadSome(turnedAway);
        Assert.StartsWith("HTTP/1.1 503", answer);
        Assert.Contains($"Retry-After: {ConnectionsPerAddress.RetryAfterSeconds}\r\n", answer);
        foreach (var socket in idle.Concat(posting))
            socket.Dispose();
    }

    [Fact]
    public async Task A_body_that_trickles_is_let_go_within_seconds_whatever_its_size()
    {
        var server = Start(new ServerLimits(Connections: 2));
        using var stop = new CancellationTokenSource();
        List<Socket> slow = [];
        List<Task> trickling = [];
        for (var i = 0; i < 2; i++)
        {
            var socket = await Dial(server, $"127.0.0.{i + 2}");
            slow.Add(socket);
            await socket.SendAsync(
                "POST /json HTTP/1.1\r\nHost: a\r\nContent-Type: application/x-www-form-urlencoded\r\nContent-Length: 60000\r\n\r\n"u8.ToArray()
            );
            // 300 bytes a second: above the least rate, and far below what any real client sends.
            trickling.Add(
                Task.Run(async () =>
                {
                    try
                    {
                        while (!stop.IsCancellationRequested)
                        {
                            await socket.SendAsync(new byte[100]);
                            await Task.Delay(330, stop.Token);
                        }
                    }
                    catch (Exception error) when (error is SocketException or OperationCanceledException) { }
                })
            );
        }
        // The grace, the host's check of it once a second, and room for a loaded machine.
        var gone = await Task.WhenAll(slow.Select(socket => ClosedWithin(socket, TimeSpan.FromSeconds(12))));
        await stop.CancelAsync();
        await Task.WhenAll(trickling);
        Assert.All(gone, Assert.True);
        using var player = await WireClient.Register(server.Address, "Wren");
        Assert.Equal(0, (await player.Send("heartBeat/access")).Ret);
        foreach (var socket in slow)
            socket.Dispose();
    }

    [Fact]
    public async Task Sockets_that_show_no_token_hold_no_socket_place_and_go_to_make_room()
    {
        // The two without a token fill the connections, and would fill the one socket place.
        var server = Start(new ServerLimits(Connections: 2, Sockets: 1, TokenDeadline: 60));
        List<Socket> tokenless = [];
        for (var i = 0; i < 2; i++)
        {
            var socket = await Dial(server, $"127.0.0.{i + 2}");
            tokenless.Add(socket);
            await socket.SendAsync(
                "GET /socket HTTP/1.1\r\nHost: a\r\nUpgrade: websocket\r\nConnection: Upgrade\r\nSec-WebSocket-Key: dGhlIHNhbXBsZSBub25jZQ==\r\nSec-WebSocket-Version: 13\r\n\r\n"u8.ToArray()
            );
            Assert.StartsWith("HTTP/1.1 101", await ReadSome(socket));
        }
        using var player = await WireClient.Register(server.Address, "Wren");
        Assert.Equal(0, (await player.Send("heartBeat/access")).Ret);
        Assert.All(
            await Task.WhenAll(tokenless.Select(socket => ClosedWithin(socket, TimeSpan.FromSeconds(1)))),
            Assert.True
        );

        // The player's socket has shown its token, and newcomers never take its place.
        for (var i = 0; i < 5; i++)
            using (await Dial(server, "127.0.0.5")) { }
        Assert.Equal(0, (await player.Send("heartBeat/access")).Ret);
        foreach (var socket in tokenless)
            socket.Dispose();
    }

    private static IPAddress Ip(char address) => IPAddress.Parse($"10.0.0.{address - 'a' + 1}");

    private static async Task<Socket> Dial(GameServer server, string from)
    {
        var socket = new Socket(SocketType.Stream, ProtocolType.Tcp);
        socket.Bind(new IPEndPoint(IPAddress.Parse(from), 0));
        await socket.ConnectAsync(server.Address.Host, server.Address.Port);
        return socket;
    }

    // A dial that races the server's making room may be refused outright.
    private static async Task<Socket?> TryDial(GameServer server, string from)
    {
        var socket = new Socket(SocketType.Stream, ProtocolType.Tcp);
        try
        {
            socket.Bind(new IPEndPoint(IPAddress.Parse(from), 0));
            await socket.ConnectAsync(server.Address.Host, server.Address.Port);
            return socket;
        }
        catch (SocketException)
        {
            socket.Dispose();
            return null;
        }
    }

    private static async Task<string> ReadSome(Socket socket)
    {
        var heard = new byte[512];
        return Encoding.ASCII.GetString(heard, 0, await socket.ReceiveAsync(heard));
    }

    // A reply as far as it came: to the end of its last chunk, or of its length, or to where the server closed.
    private static async Task<(string Text, bool Ended)> ReadReply(Socket socket)
    {
        var reply = new StringBuilder();
        var buffer = new byte[4096];
        while (true)
        {
            var text = reply.ToString();
            var headersEnd = text.IndexOf("\r\n\r\n", StringComparison.Ordinal);
            if (headersEnd >= 0)
            {
                var headers = text[..headersEnd];
                var length = headers
                    .Split("\r\n")
                    .FirstOrDefault(line => line.StartsWith("Content-Length: ", StringComparison.OrdinalIgnoreCase));
                if (
                    length is not null
                    && text.Length - headersEnd - 4 >= int.Parse(length["Content-Length: ".Length..])
                )
                    return (text, true);
                if (length is null && text.EndsWith("\r\n0\r\n\r\n", StringComparison.Ordinal))
                    return (text, true);
            }
            int read;
            try
            {
                read = await socket.ReceiveAsync(buffer);
            }
            catch (SocketException)
            {
                read = 0;
            }
            if (read == 0)
                return (text, false);
            reply.Append(Encoding.ASCII.GetString(buffer, 0, read));
        }
    }

    private static async Task<bool> ClosedWithin(Socket socket, TimeSpan patience)
    {
        using var waiting = new CancellationTokenSource(patience);
        try
        {
            while (await socket.ReceiveAsync(new byte[256], waiting.Token) > 0) { }
            return true;
        }
        catch (OperationCanceledException)
        {
            return false;
        }
        catch (SocketException)
        {
            return true;
        }
    }
}
