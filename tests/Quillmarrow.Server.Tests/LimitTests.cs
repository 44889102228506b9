using System.Net.Sockets;
using System.Net.WebSockets;
using static Quillmarrow.Server.Tests.Dialling;

namespace Quillmarrow.Server.Tests;

/// <summary>A shared server holds each client to its share, counting a proxy's forwarded address as the client's.</summary>
public sealed class LimitTests() : LimitedServerTest("limits")
{
    // The clock of the shares, which stands still unless a test moves it.
    private readonly ServerClock _clock = new();

    private WireClient Client(GameServer server, string address)
    {
        var client = new WireClient(server.Address) { ForwardedFor = address };
        Opened.Add(client);
        return client;
    }

    [Fact]
    public async Task Registrations_beyond_an_addresss_share_are_refused_and_other_addresses_keep_theirs()
    {
        var server = Start(new ServerLimits(RegistrationsPerHour: 2));
        for (var i = 0; i < 2; i++)
            Opened.Add(await WireClient.Register(server.Address, $"Wren{i}", "10.0.0.1"));

        var refused = await Client(server, "10.0.0.1").Post("user/register", new { name = "Wren3" });
        Assert.Equal(-1016, refused.Ret);
        Opened.Add(await WireClient.Register(server.Address, "Finch", "10.0.0.2"));
    }

    [Fact]
    public async Task An_address_that_sends_more_than_its_share_is_turned_away_until_its_share_comes_back()
    {
        // A request's worth comes back every five seconds of the clock, which moves only when told to.
        var server = Start(new ServerLimits(RequestsPerSecond: 0.2, Burst: 5), _clock);
        var greedy = Client(server, "10.0.0.1");
        // Each refusal says when a request's worth has come back, in whole seconds, as its Retry-After.
        List<double> waits = [];
        async Task<bool> Served()
        {
            try
            {
                return (await greedy.Post("system/getAccessUrl", new { })).Ret == 0;
            }
            catch (TooManyRequestsException refused)
            {
                waits.Add(refused.RetryAfter?.TotalSeconds ?? 0);
                return false;
            }
        }
        List<bool> served = [];
        for (var i = 0; i < 8; i++)
            served.Add(await Served());
        Assert.Equal([true, true, true, true, true, false, false, false], served);
        Assert.Equal(0, (await Client(server, "10.0.0.2").Post("system/getAccessUrl", new { })).Ret);
        _clock.Advance(TimeSpan.FromSeconds(4.9));
        Assert.False(await Served());
        _clock.Advance(TimeSpan.FromSeconds(0.1));
        Assert.True(await Served());
        Assert.False(await Served());
        // A wait of a fraction of a second more than whole seconds is told as the next whole second, never fewer: a
        // client that waits as long as it is told is served.
        _clock.Advance(TimeSpan.FromSeconds(2.4));
        Assert.False(await Served());
        _clock.Advance(TimeSpan.FromSeconds(waits[^1]));
        Assert.True(await Served());
        Assert.Equal([5, 5, 5, 1, 5, 3], waits);
    }

    [Fact]
    public async Task An_account_that_sends_more_than_its_share_is_answered_busy_without_its_turn()
    {
        var server = Start(new ServerLimits(AccountRequestsPerSecond: 0.1, Burst: 3), _clock);
        var wren = await WireClient.Register(server.Address, "Wren", "10.0.0.1");
        Opened.Add(wren);
        List<int> answers = [];
        for (var i = 0; i < 5; i++)
            answers.Add((await wren.Send("heartBeat/access")).Ret);
        Assert.Equal([0, 0, 0, -1016, -1016], answers);
    }

    [Fact]
    public async Task Sockets_beyond_an_addresss_share_and_sockets_that_show_no_token_are_closed()
    {
        // The deadline is on the server's clock, which moves only when told to: however slowly the machine lets the
        // test sign in, no socket's time is up before then.
        var server = Start(new ServerLimits(SocketsPerAddress: 2, TokenDeadline: 3), _clock);
        var first = Client(server, "10.0.0.1");
        await first.OpenSocket();
        await Client(server, "10.0.0.1").OpenSocket();
        await Assert.ThrowsAnyAsync<WebSocketException>(() => Client(server, "10.0.0.1").OpenSocket());
        await Client(server, "10.0.0.2").OpenSocket();

        var wren = await WireClient.Register(server.Address, "Wren", "10.0.0.3");
        Opened.Add(wren);
        // Until its time is up, the socket that shows no token is answered as any other that has not signed in.
        await first.Send("heartBeat/access");
        _clock.Advance(TimeSpan.FromSeconds(3));
        var waiting = System.Diagnostics.Stopwatch.StartNew();
        var closed = false;
        while (!closed && waiting.Elapsed < Patience)
            try
            {
                await first.Send("heartBeat/access");
                await Task.Delay(100);
            }
            catch (Exception gone) when (gone is WebSocketException or IOException or OperationCanceledException)
            {
                closed = true;
            }
        Assert.True(closed);
        // Let go, as the protocol closes, and not cut off: the game knows it for a close that it expects.
        Assert.Equal(WebSocketCloseStatus.PolicyViolation, first.CloseStatus);
        Assert.Equal(0, (await wren.Send("heartBeat/access")).Ret);
    }

    [Fact]
    public void Limits_come_from_a_file_in_the_dataFolder_and_keep_their_defaults_where_it_is_silent()
    {
        File.WriteAllText(
            Path.Combine(Folder.FullName, ServerLimits.FileName),
            """{"registrationsPerHour": 5, "connectionsPerAddress": 64, "keepAliveSeconds": 2.5, "burst": 1e2, "sockets": 9.0}"""
        );
        Assert.Equal(
            new ServerLimits(
                RegistrationsPerHour: 5,
                ConnectionsPerAddress: 64,
                KeepAliveSeconds: 2.5,
                Burst: 100,
                Sockets: 9
            ),
            ServerLimits.Read(Folder.FullName)
        );
    }

    // Each would have stopped the server from serving anyone, or been ignored without a word.
    [Theory]
    [InlineData("""{"burst": 0}""", "\"burst\" must be a whole number from 1 to")]
    [InlineData("""{"burst": 1e10}""", "\"burst\" must be a whole number from 1 to")]
    [InlineData("""{"burst": 2.5}""", "\"burst\" must be a whole number")]
    [InlineData("""{"tokenDeadline": 1e300}""", "\"tokenDeadline\" must be a number from 0.1 to 3600, not 1e300")]
    [InlineData("""{"accountRequestsPerSecond": 1e-30}""", "\"accountRequestsPerSecond\" must be a number from")]
    [InlineData("""{"socketIdleSeconds": "soon"}""", "\"socketIdleSeconds\" must be a number")]
    [InlineData("""{"connections": null}""", "\"connections\" must be a whole number")]
    [InlineData("""{"registrationPerHour": 5}""", "there is no setting \"registrationPerHour\"")]
    [InlineData("""{"RegistrationsPerHour": 5}""", "there is no setting \"RegistrationsPerHour\"")]
    [InlineData("""[5]""", "must hold one object")]
    public void A_setting_out_of_its_range_or_unknown_is_refused_in_plain_words(string file, string why)
    {
        File.WriteAllText(Path.Combine(Folder.FullName, ServerLimits.FileName), file);
        var refused = Assert.Throws<InvalidDataException>(() => ServerLimits.Read(Folder.FullName));
        Assert.Contains(why, refused.Message);
        Assert.Contains(ServerLimits.FileName, refused.Message);
    }

    // A file that is not JSON is told by its line, from 1, and what it needed there, not in the reader's terms.
    [Theory]
    [InlineData(
        "{\n  \"burst\": 5,\n  \"sockets\": 9\n  \"connections\": 9\n}",
        4,
        "a comma or a closing brace was expected"
    )]
    [InlineData("{\n  \"burst\": 5,\n}", 3, "a comma stands before the closing brace: remove it")]
    [InlineData("{\"burst\": [1,]}", 1, "a comma stands before the closing bracket")]
    [InlineData("{\"burst\": [1 2]}", 1, "a comma or a closing bracket was expected")]
    [InlineData("{\n  \"burst\": 5", 2, "the file ends before its object is closed: a closing brace, }, was expected")]
    [InlineData("", 1, "the file is empty")]
    [InlineData("\n\n", 3, "the file is empty")]
    [InlineData("{\"burst\" 5}", 1, "a colon, :, was expected after the name")]
    [InlineData("{\"burst\": 5,\n\"sockets\" 5}", 2, "a colon, :, was expected after the name")]
    [InlineData("{\"burst\": \"5\" \"sockets\": 5}", 1, "a comma or a closing brace was expected")]
    [InlineData("{\"burst\": }", 1, "a value was expected")]
    [InlineData("{burst: 5}", 1, "a name in double quotes was expected")]
    [InlineData("{'burst': 5}", 1, "a name in double quotes was expected")]
    [InlineData("{\"burst\": 5,, \"sockets\": 1}", 1, "a name in double quotes was expected")]
    [InlineData("{\"burst\": tru}", 1, "'tru' is not a value: write a number")]
    [InlineData("{\"burst\": 1.2.3}", 1, "'1.2.3' is not a value")]
    [InlineData("{\"burst\": 05}", 1, "'05' is not a value")]
    [InlineData("// the limits\n{}", 1, "a comment, which JSON does not allow")]
    [InlineData("{\"burst\": 5}\n}", 2, "the object is closed, but more follows it")]
    [InlineData("{\"bur\nst\": 5}", 1, "a text in double quotes is not closed on its line")]
    [InlineData("5 5", 1, "the object is closed, but more follows it")]
    [InlineData("x", 1, "an opening brace, {, was expected")]
    public void A_file_that_is_not_json_is_told_by_its_line_and_what_it_needed_there(string file, int line, string why)
    {
        var path = Path.Combine(Folder.FullName, ServerLimits.FileName);
        File.WriteAllText(path, file);

        var refused = Assert.Throws<InvalidDataException>(() => ServerLimits.Read(Folder.FullName)).Message;

        Assert.StartsWith($"{path}, line {line}: {why}", refused);
        Assert.EndsWith(".", refused);
        foreach (var words in (string[])["LineNumber", "BytePosition", "isFinalBlock", "reader options", "0x"])
            Assert.DoesNotContain(words, refused);
    }

    [Fact]
    public async Task An_address_holds_no_more_connections_than_its_share()
    {
        var server = Start(new ServerLimits(ConnectionsPerAddress: 3, KeepAliveSeconds: 600));
        List<Socket> dialled = [];
        for (var i = 0; i < 4; i++)
            dialled.Add(await Dial(server, "127.0.0.2"));

        // The server takes them up side by side, so which of the four is the one too many is its own affair; that
        // one goes at once, long before the others' time is up, and the others are served after.
        var closed = await UntilClosed(dialled, 1);
        Assert.Equal(1, closed.Count(gone => gone));
        foreach (var (socket, gone) in dialled.Zip(closed))
            Assert.True(gone || await Answered(socket));
        Opened.Add(await WireClient.Register(server.Address, "Wren"));
        foreach (var socket in dialled)
            socket.Dispose();
    }

    [Fact]
    public async Task Idle_and_slow_connections_are_let_go_and_their_address_has_its_places_again()
    {
        var server = Start(new ServerLimits(ConnectionsPerAddress: 3, KeepAliveSeconds: 2, RequestHeadersSeconds: 2));
        List<Socket> held = [];
        for (var i = 0; i < 3; i++)
            held.Add(await Dial(server, "127.0.0.2"));
        await held[2].SendAsync("GET /json HTTP/1.1\r\nHost: a\r\n"u8.ToArray());
        Opened.Add(await WireClient.Register(server.Address, "Wren"));

        // Silent, or halfway through its headers.
        foreach (var socket in held)
        {
            Assert.True(await ClosedWithin(socket, Patience));
            socket.Dispose();
        }
        using var later = await Dial(server, "127.0.0.2");
        await later.SendAsync("GET /nothing HTTP/1.1\r\nHost: a\r\n\r\n"u8.ToArray());
        var heard = new byte[512];
        Assert.StartsWith(
            "HTTP/1.1 404",
            System.Text.Encoding.ASCII.GetString(heard, 0, await later.ReceiveAsync(heard))
        );
    }

    [Fact]
    public async Task A_full_server_makes_room_for_a_newcomer_from_the_address_that_holds_the_most()
    {
        // Wren's socket holds no place among the connections; the post that signed her in keeps one, idle.
        // No connection here is let go for its silence while the test looks on.
        var server = Start(new ServerLimits(Connections: 5, KeepAliveSeconds: 600, RequestHeadersSeconds: 600));
        var wren = await WireClient.Register(server.Address, "Wren");
        Opened.Add(wren);
        var (unserved, served, unservedToo) = (
            await Dial(server, "127.0.0.2"),
            await Dial(server, "127.0.0.2"),
            await Dial(server, "127.0.0.2")
        );
        await served.SendAsync("GET /nothing HTTP/1.1\r\nHost: a\r\n\r\n"u8.ToArray());
        Assert.True(await served.ReceiveAsync(new byte[512]) > 0);
        var alone = await Dial(server, "127.0.0.3");

        // 127.0.0.2 holds three: one that never finished a request goes, then the other, not the one served. (Which
        // of the two is the older is the server's affair: it takes connections up side by side.)
        var first = await Dial(server, "127.0.0.4");
        var gone = await UntilClosed([unserved, unservedToo], 1);
        Assert.Equal(1, gone.Count(closed => closed));
        Assert.False(HasClosed(gone[0] ? unservedToo : unserved));
        var second = await Dial(server, "127.0.0.4");
        Assert.True(await ClosedWithin(gone[0] ? unservedToo : unserved, Patience));
        // Now 127.0.0.1 and 127.0.0.4 hold two each, and only 127.0.0.4's have not finished a request.
        var third = await Dial(server, "127.0.0.4");
        Assert.True(await ClosedWithin(first, Patience));
        var fourth = await Dial(server, "127.0.0.5");
        Assert.True(await ClosedWithin(second, Patience));

        // The last newcomer has been taken up, and each of the others is still served.
        foreach (var kept in new[] { served, alone, third, fourth })
            Assert.True(await Answered(kept));
        Assert.Equal(0, (await wren.Send("heartBeat/access")).Ret);
        foreach (var socket in new[] { unserved, served, unservedToo, alone, first, second, third, fourth })
            socket.Dispose();
    }

    [Fact]
    public async Task A_server_full_of_sockets_tells_a_newcomers_token_so_and_one_full_of_requests_being_served_answers_503()
    {
        // Sockets take their places once they have shown their tokens: a third opens, and its token finds none.
        var server = Start(new ServerLimits(Sockets: 2, Connections: 3));
        Opened.Add(await WireClient.Register(server.Address, "Wren", "10.0.0.1"));
        Opened.Add(await WireClient.Register(server.Address, "Moss", "10.0.0.2"));
        var third = Client(server, "10.0.0.3");
        var account = await third.Post("user/register", new { name = "Kite" });
        await third.OpenSocket();
        Assert.Equal(
            -6,
            (await third.Send("checkToken/access", new { SocketToken = (string?)account.Data!["socketToken"] })).Ret
        );
        third.Dispose();

        // Posts whose bodies have yet to come are being served, and none of them makes room. Each is asked to say
        // when the server begins to read its body, so that the newcomer comes only once all three are served.
        List<Socket> posting = [];
        for (var i = 0; i < 3; i++)
        {
            posting.Add(await Dial(server, $"127.0.0.{i + 2}"));
            await posting[i]
                .SendAsync(
                    "POST /json HTTP/1.1\r\nHost: a\r\nContent-Type: application/x-www-form-urlencoded\r\nContent-Length: 100\r\nExpect: 100-continue\r\n\r\n"u8.ToArray()
                );
            var told = new byte[64];
            Assert.StartsWith(
                "HTTP/1.1 100 Continue",
                System.Text.Encoding.ASCII.GetString(told, 0, await posting[i].ReceiveAsync(told))
            );
        }
        using var turnedAway = await Dial(server, "127.0.0.9");
        var heard = new byte[512];
        var length = await turnedAway.ReceiveAsync(heard);
        var answer = System.Text.Encoding.ASCII.GetString(heard, 0, length);
        Assert.StartsWith("HTTP/1.1 503", answer);
        Assert.Contains("Retry-After: 5\r\n", answer);
        Assert.True(await ClosedWithin(turnedAway, Patience));
        foreach (var socket in posting)
            socket.Dispose();
    }

    [Fact]
    public async Task A_socket_that_falls_silent_is_closed_and_one_that_keeps_talking_is_not()
    {
        // The default times, on the server's clock: its watch never waits on the machine's.
        var server = Start(new ServerLimits(), _clock);
        var (wren, moss) = (
            await WireClient.Register(server.Address, "Wren", "10.0.0.1"),
            await WireClient.Register(server.Address, "Moss", "10.0.0.2")
        );
        Opened.AddRange([wren, moss]);
        var wrenGone = wren.UntilClosed();
        // Moss talks every half minute, well within the idle time; Wren is silent long after hers is up.
        for (var i = 0; i < 12; i++)
        {
            _clock.Advance(TimeSpan.FromSeconds(30));
            Assert.Equal(0, (await moss.Send("heartBeat/access")).Ret);
        }
        await wrenGone;
        Assert.Equal(0, (await moss.Send("heartBeat/access")).Ret);
    }

    [Fact]
    public async Task A_request_that_reads_many_rows_counts_as_many_requests_against_its_account_and_address()
    {
        var server = Start(
            new ServerLimits(RequestsPerSecond: 0.1, AccountRequestsPerSecond: 0.1, Burst: 14, RowsPerRequest: 3),
            _clock
        );
        var (wren, moss, kite) = (
            await WireClient.Register(server.Address, "Wren", "10.0.0.1"),
            await WireClient.Register(server.Address, "Moss", "10.0.0.1"),
            await WireClient.Register(server.Address, "Kite", "10.0.0.2")
        );
        Opened.AddRange([wren, moss, kite]);
        var pilots = new { PlayerId = Enumerable.Range(1, 30).ToArray() };
        Assert.Equal(30, (await wren.Do("user/summary", pilots)).AsArray().Count);
        // Some thirty rows cost ten requests of the account's fourteen, and none comes back while the clock stands.
        var answered = 0;
        while ((await wren.Send("heartBeat/access")).Ret == 0)
            answered++;
        Assert.Equal(3, answered);
        // And of its address's, which another account there shares, and which paid for the two tokens shown there.
        Assert.Equal(0, (await moss.Send("user/summary", pilots)).Ret);
        Assert.Equal(-1016, (await moss.Send("user/summary", pilots)).Ret);
        for (var i = 0; i < 12; i++)
            Assert.Equal(0, (await kite.Send("heartBeat/access")).Ret);
    }

    [Fact]
    public async Task New_ids_of_the_social_network_count_as_registrations_and_a_known_id_signs_in_still()
    {
        var server = Start(new ServerLimits(RegistrationsPerHour: 2));
        var client = Client(server, "10.0.0.1");
        var first = (await client.Post("network/signIn", new { })).Data!;
        Assert.Equal(0, (await client.Post("network/signIn", new { Id = "made-up", Token = "guess" })).Ret);
        Assert.Equal(-1016, (await client.Post("network/signIn", new { })).Ret);
        Assert.Equal(-1016, (await client.Post("network/signIn", new { Id = "made-up", Token = "guess" })).Ret);
        var again = await client.Post(
            "network/signIn",
            new { Id = (string)first["id"]!, Token = (string)first["token"]! }
        );
        Assert.Equal((0, (string?)first["id"]), (again.Ret, (string?)again.Data!["id"]));
        Assert.Equal(0, (await Client(server, "10.0.0.2").Post("network/signIn", new { })).Ret);
    }
}
