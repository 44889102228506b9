using System.Globalization;
using System.Net.WebSockets;
using System.Text;
using System.Threading.Channels;

namespace Quillmarrow.Engine.Net;

/// <summary>One WebSocket connection that carries text. Events come on the main thread, and none after <see cref="Close"/>.</summary>
public sealed class TextSocket(string url, float openTimeoutSeconds = 15)
{
    private static readonly TimeSpan FarewellTime = TimeSpan.FromSeconds(2);

    private readonly Channel<string> _outgoing = Channel.CreateUnbounded<string>(new() { SingleReader = true });
    private readonly CancellationToken _session = Network.Session;
    private readonly CancellationTokenSource _abort = new();
    private Phase _phase;

    private enum Phase
    {
        New,
        Opening,
        Open,
        Ended,
    }

    public event Action? Opened;

    public event Action<string>? TextReceived;

    public event Action<byte[]>? DataReceived;

    /// <summary>The other side closed the connection in good order, with this code and reason.</summary>
    public event Action<int, string>? Closed;

    /// <summary>The connection could not be made or broke off. It is over: <see cref="Closed"/> does not follow.</summary>
    public event Action<string>? Failed;

    public bool IsOpen => _phase == Phase.Open;

    /// <summary>The HTTP status with which the server refused to open the connection; 0 when it answered none.</summary>
    public int RefusedWithStatus { get; private set; }

    /// <summary>The seconds that the server asked to be left alone for when it refused, as its Retry-After said; 0 when it said none.</summary>
    public int RetryAfterSeconds { get; private set; }

    /// <summary>Starts to connect. A socket is used once; to reconnect, make another.</summary>
    public void Open()
    {
        if (_phase != Phase.New)
            throw new InvalidOperationException("A socket can be opened only once.");
        _phase = Phase.Opening;
        Network.BeginOperation();
        _ = Task.Run(RunAsync);
    }

    /// <summary>Queues one text frame; frames go out in order. Returns false when the socket is not open.</summary>
    public bool Send(string text) => IsOpen && _outgoing.Writer.TryWrite(text);

    /// <summary>Ends the connection after the frames already queued.</summary>
    public void Close()
    {
        MoveTo(Phase.Ended);
        _outgoing.Writer.TryComplete();
        _abort.CancelAfter(FarewellTime);
    }

    private void MoveTo(Phase phase)
    {
        if (_phase == Phase.Opening && !_session.IsCancellationRequested)
            Network.EndOperation();
        _phase = phase;
    }

    private void Report(Phase phase, Action raise) => Network.Post(_session, () =>
        {
            if (_phase == Phase.Ended)
                return;
            MoveTo(phase);
            raise();
        });

    private async Task RunAsync()
    {
        using var socket = new ClientWebSocket();
        using var stop = CancellationTokenSource.CreateLinkedTokenSource(_session, _abort.Token);
        socket.Options.KeepAliveInterval = TimeSpan.Zero;
        socket.Options.CollectHttpResponseDetails = true;
        try
        {
            stop.CancelAfter(TimeSpan.FromSeconds(openTimeoutSeconds));
            await socket.ConnectAsync(Network.RequireSafe(url, "wss", "ws"), stop.Token);
            stop.CancelAfter(Timeout.InfiniteTimeSpan);
            Report(Phase.Open, () => Opened?.Invoke());

            Task sending = SendAllAsync(socket, stop.Token);
            await ReceiveAllAsync(socket, stop.Token);
            (int code, string reason) = ((int)(socket.CloseStatus ?? 0), socket.CloseStatusDescription ?? "");
            Report(Phase.Ended, () => Closed?.Invoke(code, reason));
            _outgoing.Writer.TryComplete();
            await sending;
        }
        catch (Exception error)
        {
            string reason = error is OperationCanceledException ? "The connection timed out" : error.Message;
            var refused = (int)socket.HttpStatusCode;
            var retryAfter = RetryAfterOf(socket.HttpResponseHeaders);
            Report(Phase.Ended, () =>
            {
                RefusedWithStatus = refused;
                RetryAfterSeconds = retryAfter;
                Failed?.Invoke(reason);
            });
            _outgoing.Writer.TryComplete();
        }
    }

    // Only a count of seconds; a date would need a clock that agrees with the server's.
    private static int RetryAfterOf(IReadOnlyDictionary<string, IEnumerable<string>>? headers) =>
        headers
            ?.FirstOrDefault(header => header.Key.Equals("Retry-After", StringComparison.OrdinalIgnoreCase))
            .Value?.FirstOrDefault()
            is { } value
        && int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var seconds)
            ? seconds
            : 0;

    private async Task SendAllAsync(WebSocket socket, CancellationToken stop)
    {
        try
        {
            await foreach (string text in _outgoing.Reader.ReadAllAsync(stop))
                await socket.SendAsync(Encoding.UTF8.GetBytes(text), WebSocketMessageType.Text, true, stop);
            await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, null, stop);
        }
        catch (Exception error)
            when (error is WebSocketException or OperationCanceledException or ObjectDisposedException)
        {
            // This makes the receiving side fail too, and that one reports.
            socket.Abort();
        }
    }

    private async Task ReceiveAllAsync(WebSocket socket, CancellationToken stop)
    {
        byte[] chunk = new byte[16 * 1024];
        using var message = new MemoryStream();
        while (true)
        {
            ValueWebSocketReceiveResult part = await socket.ReceiveAsync(chunk.AsMemory(), stop);
            if (part.MessageType == WebSocketMessageType.Close)
                return;
            message.Write(chunk, 0, part.Count);
            if (!part.EndOfMessage)
                continue;

            byte[] bytes = message.ToArray();
            message.SetLength(0);
            if (part.MessageType == WebSocketMessageType.Text)
                Report(Phase.Open, () => TextReceived?.Invoke(Encoding.UTF8.GetString(bytes)));
            else
                Report(Phase.Open, () => DataReceived?.Invoke(bytes));
        }
    }
}
