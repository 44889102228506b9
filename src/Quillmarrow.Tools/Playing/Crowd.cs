using System.Net.WebSockets;

namespace Quillmarrow.Tools.Playing;

/// <summary>
/// Other clients of the game's server, each holding a socket open without ever logging in, so that a server with few
/// places has none left for the game. They answer the server's pings, and say nothing else.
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
                socket.ConnectAsync(address, stop.Token).GetAwaiter().GetResult();
            }
            catch (Exception refused) when (refused is WebSocketException or OperationCanceledException)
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
