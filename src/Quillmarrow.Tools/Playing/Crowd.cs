using System.Net.WebSockets;
using System.Text;
using System.Text.Json.Nodes;
using Quillmarrow.Server;

namespace Quillmarrow.Tools.Playing;

/// <summary>
/// Other players of the game's server, each registered and signed in on a socket of its own, so that a server with
/// few places has none left for the game. (A socket that has not shown its token holds no socket's place, and goes to
/// make room for one that comes.) They answer the server's pings, and say nothing else.
/// </summary>
internal sealed class Crowd : IDisposable
{
    private static readonly TimeSpan OpenTimeOut = TimeSpan.FromSeconds(15);

    private readonly List<(ClientWebSocket Socket, Task Listening)> _sockets = [];

    /// <summary>Brings the crowd to <paramref name="count"/>, the last to come leaving first.</summary>
    public void Resize(Uri server, int count)
    {
        while (_sockets.Count > count)
            Leave(_sockets.Count - 1);
        var address = new UriBuilder(server) { Scheme = server.Scheme == "https" ? "wss" : "ws", Path = "/socket" }.Uri;
        while (_sockets.Count < count)
        {
            var socket = new ClientWebSocket();
            try
            {
                using var stop = new CancellationTokenSource(OpenTimeOut);
                SignIn(server, address, socket, stop.Token).GetAwaiter().GetResult();
            }
            catch (Exception refused)
                when (refused is WebSocketException or OperationCanceledException or HttpRequestException)
            {
                socket.Dispose();
                throw new ScriptException(
                    $"the server had room for {_sockets.Count} of a crowd of {count}: {refused.Message}"
                );
            }
            _sockets.Add((socket, Task.Run(() => Listen(socket))));
        }
    }

    public void Dispose()
    {
        while (_sockets.Count > 0)
            Leave(_sockets.Count - 1);
    }

    // Registers a player over a post and shows its token on the socket, and returns once the server has answered it:
    // only then does the socket hold a place that the game cannot take.
    private static async Task SignIn(Uri server, Uri address, ClientWebSocket socket, CancellationToken stop)
    {
        var poster = new WireClient(server);
        var account = await poster.Post("user/register", new { name = "Stranger" });
        if (account is not { Ret: 0, Data: { } data } || (string?)data["socketToken"] is not { } token)
            throw new ScriptException($"a stranger of the crowd could not register: {account.Ret}");
        await socket.ConnectAsync(address, stop);
        var frame = Encoding.UTF8.GetBytes(poster.Frame("checkToken/access", new { SocketToken = token }));
        await socket.SendAsync(frame, WebSocketMessageType.Text, endOfMessage: true, stop);
        // Pushes may come before the answer, which names the very request that it answers.
        var id = Convert.ToHexStringLower(System.Security.Cryptography.MD5.HashData(frame));
        var buffer = new byte[16 * 1024];
        while (true)
        {
            var answer = new MemoryStream();
            ValueWebSocketReceiveResult received;
            do
            {
                received = await socket.ReceiveAsync(buffer.AsMemory(), stop);
                if (received.MessageType == WebSocketMessageType.Close)
                    throw new WebSocketException(WebSocketError.ConnectionClosedPrematurely);
                answer.Write(buffer, 0, received.Count);
            } while (!received.EndOfMessage);
            var reply = JsonNode.Parse(answer.ToArray());
            if ((string?)reply?["requestDataMd5"] != id)
                continue;
            var message = (string?)reply?["message"];
            if (message is null || (int?)JsonNode.Parse(message)?["ret"] != 0)
                throw new ScriptException($"the server did not take a stranger's token: {message}");
            return;
        }
    }

    // Pings are answered only while something reads.
    private static async Task Listen(ClientWebSocket socket)
    {
        var buffer = new byte[1024];
        try
        {
            while (socket.State == WebSocketState.Open)
                await socket.ReceiveAsync(buffer, CancellationToken.None);
        }
        catch (Exception gone)
            when (gone is WebSocketException or ObjectDisposedException or OperationCanceledException)
        {
            // Let go, by the crowd or by the server.
        }
    }

    private void Leave(int index)
    {
        var (socket, listening) = _sockets[index];
        _sockets.RemoveAt(index);
        // At once: the server sees the connection end and gives its place to whoever asks next.
        socket.Abort();
        listening.Wait(OpenTimeOut);
        socket.Dispose();
    }
}
