using System.Net.WebSockets;

namespace Quillmarrow.Server.Tests;

/// <summary>A socket's messages are bounded, and what they hold is paid for from its client's share.</summary>
public sealed class SocketFrameTests() : LimitedServerTest("frames")
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private readonly ServerClock _clock = new();

    private async Task<WireClient> Join(GameServer server, string name, string address)
    {
        var client = await WireClient.Register(server.Address, name, address);
        Opened.Add(client);
        return client;
    }

    // A heartbeat that carries so much beside it that it holds a request's worth of bytes, and as much again for each
    // request that it costs beyond the first, but for the few bytes of the rest of the request.
    private static object Padded(int costsBeyond) =>
        new { Pad = new string('x', (costsBeyond + 1) * Connection.BytesPerRequest - 200) };

    [Theory]
    [InlineData(true, 1)]
    [InlineData(true, 64)]
    [InlineData(false, 9)]
    public async Task A_message_that_grows_beyond_its_bound_closes_its_socket_as_too_big(bool limited, int frames)
    {
        var server = Start(limited ? new ServerLimits() : null, _clock);
        using var socket = new ClientWebSocket { Options = { Proxy = null } };
        using var patience = new CancellationTokenSource(Patience);
        await socket.ConnectAsync(new Uri($"ws://{server.Address.Authority}/socket"), patience.Token);
        // One byte beyond the bound, in one frame or in many, and never an end: the server must not wait for one.
        var message = new byte[Connection.MaxFrameBytes + 1];
        foreach (var part in message.Chunk(message.Length / frames + 1))
            await socket.SendAsync(part, WebSocketMessageType.Text, endOfMessage: false, patience.Token);
        var received = await socket.ReceiveAsync(new byte[256], patience.Token);

        Assert.Equal(WebSocketMessageType.Close, received.MessageType);
        Assert.Equal(WebSocketCloseStatus.MessageTooBig, socket.CloseStatus);
        var wren = await Join(server, "Wren", "10.0.0.2");
        Assert.Equal(0, (await wren.Send("heartBeat/access", Padded(costsBeyond: 14))).Ret);
    }

    [Fact]
    public async Task What_a_message_holds_is_charged_to_its_account_and_its_address()
    {
        // The clock stands still, so that no share comes back meanwhile.
        var server = Start(new ServerLimits(RequestsPerSecond: 1, AccountRequestsPerSecond: 1, Burst: 14), _clock);
        var (wren, moss, kite) = (
            await Join(server, "Wren", "10.0.0.1"),
            await Join(server, "Moss", "10.0.0.1"),
            await Join(server, "Kite", "10.0.0.2")
        );
        // Four requests' worth beyond the first, of the account's fourteen.
        Assert.Equal(0, (await wren.Send("heartBeat/access", Padded(costsBeyond: 4))).Ret);
        var answered = 0;
        while ((await wren.Send("heartBeat/access")).Ret == 0)
            answered++;
        Assert.Equal(9, answered);
        // And of its address's, which another account there shares: of its fourteen, the two tokens shown there and
        // that message leave eight, the other account's message four,
        // and the next, charged as it comes, none by its end.
        Assert.Equal(0, (await moss.Send("heartBeat/access", Padded(costsBeyond: 4))).Ret);
        Assert.Equal(-1016, (await moss.Send("heartBeat/access", Padded(costsBeyond: 4))).Ret);
        Assert.Equal(-1016, (await moss.Send("heartBeat/access")).Ret);
        Assert.Equal(0, (await kite.Send("heartBeat/access")).Ret);
    }

    [Fact]
    public async Task A_client_that_owes_for_what_it_sent_is_read_no_further_until_it_has_paid()
    {
        var server = Start(new ServerLimits(RequestsPerSecond: 1, AccountRequestsPerSecond: 1, Burst: 12), _clock);
        var wren = await Join(server, "Wren", "10.0.0.1");
        // Fourteen requests' worth beyond the first, of twelve: the rest waits for the share to come back, which the
        // server waits for on the clock.
        // Beside the socket's own watch, which waits on the same clock.
        var watching = _clock.Waits;
        var answer = wren.Send("heartBeat/access", Padded(costsBeyond: 14));
        using (var patience = new CancellationTokenSource(Patience))
            while (_clock.Waits == watching)
                await Task.Delay(10, patience.Token);
        Assert.False(answer.IsCompleted);
        _clock.Advance(TimeSpan.FromSeconds(5));
        Assert.Equal(0, (await answer).Ret);
    }

    [Fact]
    public async Task A_socket_that_speaks_for_no_account_pays_its_address_for_each_frame()
    {
        // The clock stands still, so that no share comes back meanwhile.
        var server = Start(new ServerLimits(RequestsPerSecond: 1, Burst: 5), _clock);
        var stranger = new WireClient(server.Address) { ForwardedFor = "10.0.0.1" };
        Opened.Add(stranger);
        await stranger.OpenSocket();
        var answers = new List<int>();
        for (var i = 0; i < 8; i++)
            answers.Add((await stranger.Send("heartBeat/access")).Ret);

        Assert.DoesNotContain(-1016, answers[..5]);
        Assert.All(answers[5..], answer => Assert.Equal(-1016, answer));
        // Its address is spent; another's is not.
        var kite = await Join(server, "Kite", "10.0.0.2");
        Assert.Equal(0, (await kite.Send("heartBeat/access")).Ret);
    }
}
