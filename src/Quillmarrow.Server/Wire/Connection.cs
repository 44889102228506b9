using System.Buffers;
using System.Diagnostics;
using System.Net;
using System.Net.WebSockets;
using System.Security.Cryptography;
using System.Threading.Channels;

namespace Quillmarrow.Server.Wire;

/// <summary>One client's socket. On a shared server it must show a valid token within a few seconds of opening.</summary>
internal sealed class Connection(WebSocket socket, IPAddress address, Action? signedIn = null)
{
    public const int MaxFrameBytes = 512 * 1024;
    private const int ChunkBytes = 4096;

    private readonly Channel<byte[]> _outbox = Channel.CreateBounded<byte[]>(512);
    private long _lastHeard = Stopwatch.GetTimestamp();

    /// <summary>The client's address, as forwarded by a proxy on this machine where there is one.</summary>
    public IPAddress Address => address;

    /// <summary>The account that this connection acts for; 0 until its token has been checked.</summary>
    public int UserId
    {
        get;
        set
        {
            // Until then, a shared server may let the socket go to make room for another.
            if (field == 0 && value != 0)
                Interlocked.Exchange(ref signedIn, null)?.Invoke();
            field = value;
        }
    }

    /// <summary>
    /// The account's state as this connection's last request found or left it: a guess at what the next will find,
    /// which is checked against the file.
    /// </summary>
    public StoredState? LastState { get; set; }

    /// <summary>Never waits: a client that does not read what it is sent is dropped.</summary>
    public void Send(byte[] frame)
    {
        if (!_outbox.Writer.TryWrite(frame))
            socket.Abort();
    }

    public async Task Serve(Realm realm, ServerLimits? limits)
    {
        using var closed = new CancellationTokenSource();
        var watching = limits is null ? Task.CompletedTask : UntilClosed(() => Watch(limits, closed.Token));
        var sending = UntilClosed(SendAll);
        await UntilClosed(() => ReceiveAll(realm));
        await realm.Leave(this);
        _outbox.Writer.Complete();
        await sending;
        await closed.CancelAsync();
        await watching;
    }

    // A socket that shows no token, or that has long been silent, only holds a place that a player may need. The
    // game sends a heartbeat at least once a minute.
    private async Task Watch(ServerLimits limits, CancellationToken closed)
    {
        await Task.Delay(TimeSpan.FromSeconds(limits.TokenDeadline), closed);
        if (UserId == 0)
        {
            socket.Abort();
            return;
        }
        var idle = TimeSpan.FromSeconds(limits.SocketIdleSeconds);
        while (true)
        {
            var quiet = Stopwatch.GetElapsedTime(Volatile.Read(ref _lastHeard));
            if (quiet >= idle)
            {
                socket.Abort();
                return;
            }
            await Task.Delay(idle - quiet, closed);
        }
    }

    private static async Task UntilClosed(Func<Task> work)
    {
        try
        {
            await work();
        }
        catch (Exception error)
            when (error is WebSocketException or OperationCanceledException or IOException or ObjectDisposedException)
        {
            // Clients vanish without a word, and reconnect by themselves.
        }
    }

    private async Task ReceiveAll(Realm realm)
    {
        using var digest = IncrementalHash.CreateHash(HashAlgorithmName.MD5);
        var chunk = new byte[ChunkBytes];
        var frame = new ArrayBufferWriter<byte>();
        while (true)
        {
            var received = await socket.ReceiveAsync(chunk.AsMemory(), CancellationToken.None);
            if (received.MessageType == WebSocketMessageType.Close)
                return;
            Volatile.Write(ref _lastHeard, Stopwatch.GetTimestamp());
            // An oversized frame is hashed to its end but not kept, so that its refusal can still name it.
            digest.AppendData(chunk, 0, received.Count);
            if (frame.WrittenCount <= MaxFrameBytes)
                frame.Write(chunk.AsSpan(0, received.Count));
            if (!received.EndOfMessage)
                continue;
            var sent = frame.WrittenCount > MaxFrameBytes ? Parameters.Unreadable : Parameters.Parse(frame.WrittenSpan);
            await realm.Receive(this, Convert.ToHexStringLower(digest.GetHashAndReset()), sent);
            if (frame.Capacity > ChunkBytes)
                frame = new ArrayBufferWriter<byte>();
            frame.ResetWrittenCount();
        }
    }

    private async Task SendAll()
    {
        await foreach (var frame in _outbox.Reader.ReadAllAsync())
            await socket.SendAsync(frame, WebSocketMessageType.Text, endOfMessage: true, CancellationToken.None);
        await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, null, CancellationToken.None);
    }
}
