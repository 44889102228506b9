/*
 * Runs the engine's web requests and text sockets against a small HTTP server in the same process.
 * The constructor resets the network, starts a listener on loopback and passes its requests to
 * AnswerAsync, which picks a behaviour by path: echo, silence, refusal, redirect or a socket. A
 * test starts a call, then waits in Settle or WaitUntil, and the callbacks fill plain locals that
 * it checks afterwards. Dispose resets the network before it aborts the server.
 */
using System.Net;
using System.Net.Sockets;
using System.Net.WebSockets;
using System.Text;
using Quillmarrow.Engine.Net;

namespace Quillmarrow.Engine.Tests.Net;

public sealed class NetworkTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    private readonly HttpListener _server;
    private readonly string _host;

    public NetworkTests()
    {
        Network.Reset();
        (_server, _host) = Listen();
        _ = Task.Run(async () =>
        {
            // Requests are answered without being awaited, so one that gets no answer does not
            // hold up the next. The loop runs beside the tests until the listener is stopped.
            while (_server.IsListening)
                _ = AnswerAsync(await _server.GetContextAsync());
        });
    }

    // A port that nothing listened on a moment ago: another program may take it before the listener does, and then
    // the test takes another.
    private static (HttpListener, string) Listen()
    {
        // The filter on the catch lets four failures pass; a fifth leaves the loop as an exception
        // and fails the test.
        for (var attempt = 1; ; attempt++)
        {
            string host;
            // Port 0 makes the system choose a free port. The probe has to be disposed before the
            // listener starts, or it would still hold the port that the listener is to take.
            using (var probe = new TcpListener(IPAddress.Loopback, 0))
            {
                probe.Start();
                host = probe.LocalEndpoint.ToString()!;
            }
            var server = new HttpListener { Prefixes = { $"http://{host}/" } };
            try
            {
                server.Start();
                return (server, host);
            }
            catch (HttpListenerException) when (attempt < 5)
            {
                server.Close();
            }
        }
    }

    public void Dispose()
    {
        Network.Reset();
        // Abort also drops requests that are still open, such as those to /silent.
        _server.Abort();
    }

    [Fact]
    public void A_form_is_encoded_in_order_and_answered_on_the_calling_thread()
    {
        (string Text, int Thread) seen = default;
        Web.PostForm($"http://{_host}/echo", [new("b", "1&2"), new("a", "é")], 10, reply =>
            seen = (reply.Text, Environment.CurrentManagedThreadId)
        );

        // The request is still in flight here, so the reply can only have run inside Settle, on
        // the test's own thread.
        Assert.Equal(1, Network.InFlight);
        Assert.True(Network.Settle(Patience));
        // The "&" inside a value becomes %26 so that it does not split the pair, and "é" becomes
        // its two UTF-8 bytes, C3 and A9.
        Assert.Equal(("b=1%262&a=%C3%A9", Environment.CurrentManagedThreadId), seen);
    }

    [Fact]
    public void A_form_with_bytes_goes_as_parts_in_order_with_the_bytes_raw()
    {
        var body = "";
        Web.PostParts(
            $"http://{_host}/echo",
            [new("a", "1"), new("picture", "\u0001raw\u0002"u8.ToArray()), new("z", "9")],
            10,
            reply => body = reply.Text
        );

        Assert.True(Network.Settle(Patience));
        int[] places =
        [
            .. new[] { "name=a", "name=picture", "name=z" }.Select(name =>
                body.IndexOf(name, StringComparison.Ordinal)
            ),
        ];
        // IndexOf gives -1 for a missing name. The first place must be at least 0 and the others
        // must rise from it, so a missing part fails here too.
        Assert.True(places[0] >= 0 && places[0] < places[1] && places[1] < places[2], body);
        Assert.Contains("application/octet-stream", body, StringComparison.Ordinal);
        // The bytes must stand directly between the blank line that ends the part's headers and
        // the line break before the next boundary.
        Assert.Contains("\r\n\r\n\u0001raw\u0002\r\n", body, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("http://HOST/missing", "404")]
    [InlineData("http://HOST/silent", "timed out")]
    [InlineData("http://HOST/away", "only reach this machine")]
    [InlineData("http://example.invalid/", "only reach this machine")]
    [InlineData("file:///no/such/file", "Could not find")]
    [InlineData("nonsense", "Expected an address")]
    public void A_failed_download_calls_back_once_with_the_reason(string url, string reason)
    {
        var replies = new List<WebReply>();
        Web.Get(url.Replace("HOST", _host), replies.Add, timeoutSeconds: url.EndsWith("silent") ? 0.1f : 10);

        Assert.True(Network.Settle(Patience));
        Assert.Contains(reason, Assert.Single(replies).Error);
    }

    [Fact]
    public void A_socket_carries_long_texts_in_order_and_reports_the_servers_farewell()
    {
        // Each letter takes two bytes in UTF-8, so the text is 80,000 bytes and comes back from
        // the server's 4,096-byte buffer in at least 20 pieces, which must arrive as one text.
        string longText = new('я', 40_000);
        var events = new List<string>();
        var socket = new TextSocket($"ws://{_host}/socket");
        // The server does not echo "bye" but closes with code 1000 and "done", so three events are
        // expected for three texts sent.
        socket.Opened += () => Array.ForEach([longText, "second", "bye"], text => socket.Send(text));
        socket.TextReceived += events.Add;
        socket.Closed += (code, reason) => events.Add($"{code} {reason}");
        socket.Failed += events.Add;
        socket.Open();

        Network.WaitUntil(() => events.Count == 3, Patience);
        Assert.Equal([longText, "second", "1000 done"], events);
        Assert.False(socket.Send("too late"));
    }

    [Theory]
    [InlineData("missing", 404, 0)]
    [InlineData("silent", 0, 0)]
    [InlineData("full", 503, 7)]
    public void A_socket_that_the_server_refuses_to_open_tells_the_status_and_when_to_try_again(
        string path,
        int status,
        int retryAfter
    )
    {
        // Only the silent server is waited out; the others' answers may be slow to come on a busy machine.
        var socket = new TextSocket($"ws://{_host}/{path}", openTimeoutSeconds: path == "silent" ? 0.5f : 10);
        var failed = false;
        socket.Failed += _ => failed = true;
        socket.Open();

        Network.WaitUntil(() => failed, Patience);
        // A status of 0 means that no answer came before the timeout; the 7 comes from the
        // server's Retry-After header.
        Assert.Equal((true, status, retryAfter), (failed, socket.RefusedWithStatus, socket.RetryAfterSeconds));
    }

    [Fact]
    public void A_socket_that_fails_or_is_closed_while_opening_leaves_nothing_in_flight()
    {
        var events = new List<string>();
        TextSocket refused = new("ws://example.invalid/"),
            abandoned = new($"ws://{_host}/socket");
        refused.Failed += _ => events.Add("failed");
        abandoned.Opened += () => events.Add("opened");
        refused.Open();
        abandoned.Open();
        abandoned.Close();

        Assert.True(Network.Settle(Patience));
        // Closing a socket that is still opening must keep Opened from being raised later, so the
        // refused socket's failure is the only event.
        Assert.Equal(["failed"], events);
    }

    private static async Task AnswerAsync(HttpListenerContext context)
    {
        switch (context.Request.Url!.AbsolutePath)
        {
            // Returning without closing the response leaves the client waiting until its own
            // timeout.
            case "/silent":
                return;
            case "/socket":
                await EchoAsync((await context.AcceptWebSocketAsync(null)).WebSocket);
                return;
            case "/echo":
                await context.Request.InputStream.CopyToAsync(context.Response.OutputStream);
                break;
            case "/full":
                context.Response.StatusCode = 503;
                context.Response.Headers["Retry-After"] = "7";
                break;
            case "/away":
                context.Response.Redirect("http://example.invalid/");
                break;
            default:
                context.Response.StatusCode = 404;
                break;
        }
        context.Response.Close();
    }

    private static async Task EchoAsync(WebSocket socket)
    {
        byte[] buffer = new byte[4096];
        while (await socket.ReceiveAsync(buffer, default) is { MessageType: WebSocketMessageType.Text } part)
        {
            if (Encoding.UTF8.GetString(buffer, 0, part.Count) == "bye")
                break;
            // The end-of-message flag is passed on with each piece, so a long text keeps its
            // bounds. The bytes are sent back undecoded, so a letter cut by the buffer's edge
            // survives.
            await socket.SendAsync(buffer.AsMemory(0, part.Count), part.MessageType, part.EndOfMessage, default);
        }
        await socket.CloseAsync(WebSocketCloseStatus.NormalClosure, "done", default);
    }
}
