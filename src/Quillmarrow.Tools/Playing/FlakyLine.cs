using System.Net;
using System.Net.Sockets;
using System.Threading.Channels;

namespace Quillmarrow.Tools.Playing;

/// <summary>
/// Stands between the game and its server like a poor network: it holds back what the server sends for a while of
/// game time, and now and then cuts a connection, either before a request reaches the server or after the server
/// has answered it and before the game hears the answer.
/// </summary>
internal sealed class FlakyLine : IDisposable
{
    private const int ChunkBytes = 16 * 1024;

    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly Uri _server;
    private readonly Func<DateTimeOffset> _now;
    private readonly Random _random;
    private double _lagSeconds;
    private int _cutOneIn;
    private readonly CancellationTokenSource _stop = new();
    private readonly List<TcpClient> _open = [];
    private int _cuts;
    private int _holding;

    /// <param name="now">The game's clock, by which replies are held back.</param>
    /// <param name="lagSeconds">
    /// The longest that a chunk towards the game is held back, in seconds of game time; about one in four is. 0 holds
    /// none back.
    /// </param>
    /// <param name="cutOneIn">About one in so many chunks that pass cuts their connection instead; 0 cuts none.</param>
    public FlakyLine(Uri server, Func<DateTimeOffset> now, int seed, double lagSeconds, int cutOneIn)
    {
        (_server, _now, _random, _lagSeconds, _cutOneIn) = (server, now, new Random(seed), lagSeconds, cutOneIn);
        _listener.Start();
        Address = new Uri($"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/");
        _ = Task.Run(AcceptAll);
    }

    /// <summary>Where the game is to find its server.</summary>
    public Uri Address { get; }

    /// <summary>Whether the line is holding something back at the moment.</summary>
    public bool Holding => Volatile.Read(ref _holding) > 0;

    /// <summary>How many connections the line has cut.</summary>
    public int Cuts => Volatile.Read(ref _cuts);

    /// <summary>From now on the line passes everything at once.</summary>
    public void Mend()
    {
        lock (_random)
            (_lagSeconds, _cutOneIn) = (0, 0);
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        lock (_open)
            foreach (var client in _open)
                client.Dispose();
    }

    private async Task AcceptAll()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient game;
            try
            {
                game = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception error)
                when (error is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }
            _ = Task.Run(() => Carry(game));
        }
    }

    private async Task Carry(TcpClient game)
    {
        var server = new TcpClient();
        lock (_open)
            _open.AddRange(game, server);
        try
        {
            await server.ConnectAsync(_server.Host, _server.Port, _stop.Token);
            using var cut = CancellationTokenSource.CreateLinkedTokenSource(_stop.Token);
            await Task.WhenAny(
                Pass(game.GetStream(), server.GetStream(), towardsGame: false, cut),
                Pass(server.GetStream(), game.GetStream(), towardsGame: true, cut)
            );
        }
        catch (Exception error)
            when (error is OperationCanceledException or SocketException or IOException or ObjectDisposedException)
        {
            // Either side may go at any moment; the other is then let go too.
        }
        finally
        {
            // No lingering: the other side sees the connection break, not end.
            foreach (var each in (TcpClient[])[game, server])
            {
                try
                {
                    each.Client.LingerState = new LingerOption(true, 0);
                }
                catch (Exception error) when (error is SocketException or ObjectDisposedException) { }
                each.Dispose();
            }
            lock (_open)
                _open.RemoveAll(each => each == game || each == server);
        }
    }

    /// <summary>
    /// Reads on while earlier chunks are held back, so that holds overlap as on a slow network rather than add up.
    /// </summary>
    private async Task Pass(Stream from, Stream to, bool towardsGame, CancellationTokenSource cut)
    {
        var queue = Channel.CreateUnbounded<(byte[] Chunk, DateTimeOffset Release, bool Cut)>();
        var writing = Release(queue.Reader, to, cut);
        var chunk = new byte[ChunkBytes];
        var latest = DateTimeOffset.MinValue;
        try
        {
            while (true)
            {
                var count = await from.ReadAsync(chunk, cut.Token);
                if (count == 0)
                    break;
                var (hold, cutHere) = Draw(towardsGame);
                var release = _now() + TimeSpan.FromSeconds(hold);
                latest = release > latest ? release : latest;
                queue.Writer.TryWrite((chunk[..count], latest, cutHere));
            }
        }
        finally
        {
            queue.Writer.TryComplete();
        }
        await writing;
    }

    private async Task Release(
        ChannelReader<(byte[] Chunk, DateTimeOffset Release, bool Cut)> queue,
        Stream to,
        CancellationTokenSource cut
    )
    {
        await foreach (var (chunk, release, cutHere) in queue.ReadAllAsync(cut.Token))
        {
            if (_now() < release)
            {
                Interlocked.Increment(ref _holding);
                try
                {
                    while (_now() < release)
                        await Task.Delay(1, cut.Token);
                }
                finally
                {
                    Interlocked.Decrement(ref _holding);
                }
            }
            if (cutHere)
            {
                Interlocked.Increment(ref _cuts);
                await cut.CancelAsync();
                return;
            }
            await to.WriteAsync(chunk, cut.Token);
        }
    }

    private (double Hold, bool Cut) Draw(bool towardsGame)
    {
        lock (_random)
            return (
                towardsGame && _lagSeconds > 0 && _random.Next(4) == 0 ? _random.NextDouble() * _lagSeconds : 0,
                _cutOneIn > 0 && _random.Next(_cutOneIn) == 0
            );
    }
}
