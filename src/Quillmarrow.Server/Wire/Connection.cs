using System.Buffers;
using System.Net;
using System.Net.WebSockets;
using System.Security.Cryptography;
using System.Threading.Channels;

namespace Quillmarrow.Server.Wire;

/// <summary>
/// One client's socket. On a shared server it must show a valid token within a few seconds of opening, and pays for
/// the bytes that it sends.
/// </summary>
internal sealed class Connection(WebSocket socket, IPAddress address, ConnectionPlace place)
{
    /// <summary>
    /// The most that one message may hold: half again as much as the largest that the game sends, a picture of the
    /// largest size that the server keeps, in base64. A socket whose message grows beyond it is closed.
    /// </summary>
    public const int MaxFrameBytes = 512 * 1024;

    /// <summary>What a message may hold for the price of one request; each as much again costs one more.</summary>
    public const int BytesPerRequest = 32 * 1024;

    private const int ChunkBytes = 4096;

    private readonly Channel<byte[]> _outbox = Channel.CreateBounded<byte[]>(512);
    private TimeProvider _time = TimeProvider.System;
    private long _lastHeard;

    // Why the server ends the conversation, once it has decided to: set once, by the first reason, and said in the
    // close that it sends.
    private Farewell? _farewell;

    private sealed record Farewell(WebSocketCloseStatus Status, string? Reason);

    private static readonly Farewell Done = new(WebSocketCloseStatus.NormalClosure, null);

    /// <summary>The client's address, as forwarded by a proxy on this machine where there is one.</summary>
    public IPAddress Address => address;

    /// <summary>
    /// The account that this connection speaks for: 0 until its token has been checked and its commit has held, and
    /// again once its account has signed in on another socket.
    /// </summary>
    public int UserId => place.Account;

    /// <summary>
    /// Takes the socket's place of <paramref name="account"/>, once its token has been checked: that of the account's
    /// socket until now, if it has one, else a free one. Whether it has a place, and the socket that spoke for the
    /// account until now, to be told and closed. Until it has a place the socket may be let go to make room for
    /// another, and without one it speaks for no account.
    /// </summary>
    public (bool Signed, Connection? SignedOut) SignIn(int account)
    {
        var (signed, signedOut) = place.Owner.SignIn(place, account, this);
        return (signed, signedOut?.Socket);
    }

    /// <summary>
    /// The account's state as this connection's last request found or left it: a guess at what the next will find,
    /// which is checked against the file.
    /// </summary>
    public StoredState? LastState { get; set; }

    /// <summary>Never waits: a client that does not read what it is sent is dropped.</summary>
    public void Send(byte[] frame)
    {
        if (!_outbox.Writer.TryWrite(frame) && Volatile.Read(ref _farewell) is null)
            socket.Abort();
    }

    /// <summary>
    /// Sends the frame last, and closes: what comes after it is not sent, and a client that does not answer the close
    /// within <see cref="Admission.CloseGrace"/> of the server's clock is dropped.
    /// </summary>
    public void SendAndClose(byte[] frame)
    {
        Send(frame);
        CloseWith(Done);
    }

    // What is queued goes first; then the server asks the client to close in turn.
    private void CloseWith(Farewell farewell)
    {
        Interlocked.CompareExchange(ref _farewell, farewell, null);
        _outbox.Writer.TryComplete();
    }

    /// <param name="aborted">Fires when the client's connection is gone, or the server stops.</param>
    public async Task Serve(Realm realm, ServerLimits? limits, CancellationToken aborted)
    {
        _time = realm.Time;
        _lastHeard = _time.GetTimestamp();
        using var closed = new CancellationTokenSource();
        var watching = limits is null ? Task.CompletedTask : UntilClosed(() => Watch(limits, closed.Token));
        var sending = UntilClosed(() => SendAll(closed.Token));
        await UntilClosed(() => ReceiveAll(realm, aborted));
        await closed.CancelAsync();
        place.Owner.Leave(place);
        _outbox.Writer.TryComplete();
        await sending;
        await watching;
    }

    // A socket that shows no token, or that has long been silent, only holds a place that a player may need. The
    // game sends a heartbeat at least once a minute. Either is closed as the protocol closes, saying why, so that the
    // client knows that it was let go and not cut off.
    private async Task Watch(ServerLimits limits, CancellationToken closed)
    {
        await Task.Delay(TimeSpan.FromSeconds(limits.TokenDeadline), _time, closed);
        if (UserId == 0)
        {
            CloseWith(new(WebSocketCloseStatus.PolicyViolation, "No token was shown in time"));
            return;
        }
        var idle = TimeSpan.FromSeconds(limits.SocketIdleSeconds);
        while (true)
        {
            var quiet = _time.GetElapsedTime(Volatile.Read(ref _lastHeard));
            if (quiet >= idle)
            {
                CloseWith(new(WebSocketCloseStatus.PolicyViolation, "Silent for too long"));
                return;
            }
            await Task.Delay(idle - quiet, _time, closed);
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

    private async Task ReceiveAll(Realm realm, CancellationToken aborted)
    {
        using var digest = IncrementalHash.CreateHash(HashAlgorithmName.MD5);
        var chunk = new byte[ChunkBytes];
        var frame = new ArrayBufferWriter<byte>();
        var paidFor = BytesPerRequest;
        while (true)
        {
            var received = await socket.ReceiveAsync(chunk.AsMemory(), CancellationToken.None);
            if (received.MessageType == WebSocketMessageType.Close)
                return;
            Volatile.Write(ref _lastHeard, _time.GetTimestamp());
            var length = frame.WrittenCount + received.Count;
            // What a message holds beyond a request's worth is paid for as it comes, and while the client owes for
            // it nothing more is read, so that no client makes the server read faster than its share pays for.
            if (length > paidFor)
            {
                realm.PayForBytes(this, (double)(length - paidFor) / BytesPerRequest);
                paidFor = length;
                // Nothing of it is read to its end: its bytes would only be thrown away.
                if (length > MaxFrameBytes)
                {
                    CloseWith(new(WebSocketCloseStatus.MessageTooBig, null));
                    return;
                }
                await realm.UntilPaid(this, aborted);
            }
            digest.AppendData(chunk, 0, received.Count);
            frame.Write(chunk.AsSpan(0, received.Count));
            if (!received.EndOfMessage)
                continue;
            await realm.Receive(
                this,
                Convert.ToHexStringLower(digest.GetHashAndReset()),
                Parameters.Parse(frame.WrittenSpan)
            );
            if (frame.Capacity > ChunkBytes)
                frame = new ArrayBufferWriter<byte>();
            frame.ResetWrittenCount();
            paidFor = BytesPerRequest;
        }
    }

    // Until the outbox is closed: by the end of what the client sends, or by the server, when the client is asked to
    // close in turn.
    private async Task SendAll(CancellationToken closed)
    {
        await foreach (var frame in _outbox.Reader.ReadAllAsync())
            await socket.SendAsync(frame, WebSocketMessageType.Text, endOfMessage: true, CancellationToken.None);
        var farewell = Volatile.Read(ref _farewell) ?? Done;
        await socket.CloseOutputAsync(farewell.Status, farewell.Reason, CancellationToken.None);
        await Task.Delay(Admission.CloseGrace, _time, closed);
        socket.Abort();
    }
}
