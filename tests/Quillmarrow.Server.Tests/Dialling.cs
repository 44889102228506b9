using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Quillmarrow.Server.Tests;

/// <summary>
/// Bare connections to a server, from an address of the loopback network, and what becomes of them: each waits for
/// an event, the server's close or its answer, never for a time.
/// </summary>
internal static class Dialling
{
    /// <summary>How long an event that must come is looked for; on a busy machine it comes late, never not at all.</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    /// <summary>Waits until what must come to hold holds, and fails should it not within the patience.</summary>
    public static async Task Until(Func<bool> holds, string what)
    {
        using var waiting = new CancellationTokenSource(Patience);
        while (!holds())
        {
            Assert.False(waiting.IsCancellationRequested, $"never: {what}");
            await Task.Delay(10);
        }
    }

    public static async Task<Socket> Dial(GameServer server, string from)
    {
        var socket = new Socket(SocketType.Stream, ProtocolType.Tcp);
        socket.Bind(new IPEndPoint(IPAddress.Parse(from), 0));
        await socket.ConnectAsync(server.Address.Host, server.Address.Port);
        return socket;
    }

    public static async Task<bool> ClosedWithin(Socket socket, TimeSpan patience)
    {
        using var waiting = new CancellationTokenSource(patience);
        return await Closed(socket, waiting.Token);
    }

    /// <summary>
    /// Which of the sockets the server has closed once <paramref name="count"/> of them are: the others are watched no
    /// further. None, should fewer close within the patience.
    /// </summary>
    public static async Task<bool[]> UntilClosed(IReadOnlyList<Socket> sockets, int count)
    {
        using var waiting = new CancellationTokenSource(Patience);
        var closing = sockets.Select(socket => Closed(socket, waiting.Token)).ToList();
        var pending = closing.ToList();
        for (var closed = 0; closed < count && pending.Count > 0; )
        {
            var done = await Task.WhenAny(pending);
            pending.Remove(done);
            if (await done)
                closed++;
        }
        await waiting.CancelAsync();
        return await Task.WhenAll(closing);
    }

    /// <summary>
    /// Whether the server has closed the socket by now, without waiting: what it did before the last thing that it
    /// was seen to do has come.
    /// </summary>
    public static bool HasClosed(Socket socket)
    {
        try
        {
            return socket.Poll(0, SelectMode.SelectRead) && socket.Available == 0;
        }
        catch (SocketException)
        {
            return true;
        }
    }

    /// <summary>Whether the connection is still served: it asks for what is not there, and hears so.</summary>
    public static async Task<bool> Answered(Socket socket)
    {
        try
        {
            await socket.SendAsync("GET /nothing HTTP/1.1\r\nHost: a\r\n\r\n"u8.ToArray());
            var heard = new byte[512];
            using var waiting = new CancellationTokenSource(Patience);
            var length = await socket.ReceiveAsync(heard, waiting.Token);
            return Encoding.ASCII.GetString(heard, 0, length).StartsWith("HTTP/1.1 404", StringComparison.Ordinal);
        }
        catch (SocketException)
        {
            return false;
        }
    }

    // Whatever the server says before it closes, such as that the request took too long, is passed over.
    private static async Task<bool> Closed(Socket socket, CancellationToken patience)
    {
        try
        {
            while (await socket.ReceiveAsync(new byte[256], patience) > 0) { }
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
