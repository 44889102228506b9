using System.Net;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Connections.Features;
using Microsoft.AspNetCore.Http;

namespace Quillmarrow.Server.Wire;

/// <summary>
/// Holds each address to its share of connections, and the server to its connections and its sockets. An address at
/// its share is closed at once. When the server is full, a new connection takes the place of one that is not being
/// served, from the addresses that hold the most: one that has not yet finished a request, or else the one idle
/// longest. Only when every connection is being served is the newcomer told that the server is full. Sockets hold no
/// place among the connections, and none is ever closed to make room.
/// </summary>
internal sealed class ConnectionsPerAddress(int mostPerAddress, int connections, int sockets)
{
    /// <summary>How long a client turned away from a full server is asked to wait before it tries again.</summary>
    public const int RetryAfterSeconds = 5;

    private static readonly byte[] Full = System.Text.Encoding.ASCII.GetBytes(
        $"HTTP/1.1 503 Service Unavailable\r\nRetry-After: {RetryAfterSeconds}\r\nContent-Length: 0\r\nConnection: close\r\n\r\n"
    );

    // A flood leaves the collector holding the memory that its connections took, which it gives back only at a
    // collection, and a server that has gone quiet again makes none. So once the server has had to make room, and
    // then has gone this long without while it holds half its connections or fewer, it has the collector give it
    // back, once. That stops every player for a moment, so it comes no sooner than so long after the last: however
    // often a client floods the server, it cannot have it stop more often.
    private const int QuietMilliseconds = 5000;
    private static readonly long LeastBetweenGivingBack = (long)TimeSpan.FromMinutes(10).TotalMilliseconds;

    private readonly Dictionary<IPAddress, Address> _addresses = [];

    // The addresses by how many connections they hold, so that those that hold the most are found at once.
    private readonly Dictionary<int, HashSet<Address>> _byCount = [];
    private readonly Lock _lock = new();
    private int _mostHeld;
    private int _connections;
    private int _sockets;
    private long _madeRoomAt;
    private long? _gaveBackAt;
    private Timer? _afterFlood;

    public ConnectionDelegate Admit(ConnectionDelegate next) =>
        async connection =>
        {
            var address = connection.RemoteEndPoint is IPEndPoint { Address: var remote }
                ? (remote.IsIPv4MappedToIPv6 ? remote.MapToIPv4() : remote)
                : IPAddress.None;
            var (held, makingRoom, full) = TryHold(address, connection);
            makingRoom?.Context.Abort(new ConnectionAbortedException("Its place went to a new connection."));
            if (full)
                await SayFull(connection);
            if (held is null)
                return;
            connection.Items[typeof(Held)] = held;
            try
            {
                await next(connection);
            }
            finally
            {
                Release(held);
            }
        };

    /// <summary>Marks the connection of <paramref name="http"/> as served until the request is answered.</summary>
    public async Task Serve(HttpContext http, RequestDelegate next)
    {
        var held = HeldOf(http);
        if (held is null)
        {
            await next(http);
            return;
        }
        lock (_lock)
            Wait(held, false);
        try
        {
            await next(http);
        }
        finally
        {
            lock (_lock)
                if (!held.Released && !held.Socket)
                {
                    held.Finished = true;
                    Wait(held, true);
                }
        }
    }

    /// <summary>
    /// Turns the connection of <paramref name="http"/> into a socket, which leaves its place among the connections,
    /// unless the server holds as many sockets as it may.
    /// </summary>
    public static bool TryOpenSocket(HttpContext http) =>
        HeldOf(http) is not { } held || held.Owner.TryOpenSocket(held);

    /// <summary>Answers that the server is full, and when to try again.</summary>
    public static void RefuseAsFull(HttpResponse response)
    {
        response.StatusCode = StatusCodes.Status503ServiceUnavailable;
        response.Headers.RetryAfter = $"{RetryAfterSeconds}";
    }

    private static Held? HeldOf(HttpContext http) =>
        http.Features.Get<IConnectionItemsFeature>()?.Items.TryGetValue(typeof(Held), out var held) == true
            ? (Held?)held
            : null;

    private bool TryOpenSocket(Held held)
    {
        lock (_lock)
        {
            if (held.Released || _sockets >= sockets)
                return false;
            held.Socket = true;
            _sockets++;
            _connections--;
            return true;
        }
    }

    private (Held? Held, Held? MakingRoom, bool Full) TryHold(IPAddress ip, ConnectionContext context)
    {
        lock (_lock)
        {
            var address = _addresses.GetValueOrDefault(ip);
            // Closed without a word, since it can only be a client that opens too many.
            if (address?.Count >= mostPerAddress)
                return (null, null, false);
            Held? makingRoom = null;
            if (_connections >= connections)
            {
                makingRoom = Idlest();
                if (makingRoom is null)
                    return (null, null, true);
                Let(makingRoom);
                _madeRoomAt = Environment.TickCount64;
                _afterFlood ??= new Timer(_ => GiveBackAfterFlood(), null, 1000, 1000);
            }
            if (address is null)
                _addresses[ip] = address = new Address(ip);
            var held = new Held(this, address, context);
            Count(address, +1);
            _connections++;
            Wait(held, true);
            return (held, makingRoom, false);
        }
    }

    private void Release(Held held)
    {
        lock (_lock)
            Let(held);
    }

    private void Let(Held held)
    {
        if (held.Released)
            return;
        held.Released = true;
        Wait(held, false);
        if (held.Socket)
            _sockets--;
        else
            _connections--;
        Count(held.Address, -1);
        if (held.Address.Count == 0)
            _addresses.Remove(held.Address.Ip);
    }

    private void GiveBackAfterFlood()
    {
        lock (_lock)
        {
            var now = Environment.TickCount64;
            if (
                now - _madeRoomAt < QuietMilliseconds
                || _connections > connections / 2
                || now - _gaveBackAt < LeastBetweenGivingBack
            )
                return;
            _afterFlood?.Dispose();
            _afterFlood = null;
            _gaveBackAt = now;
        }
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    // From the addresses that hold the most down, the first connection that waits, preferring one that never
    // finished a request.
    private Held? Idlest()
    {
        for (var count = _mostHeld; count > 0; count--)
        {
            if (!_byCount.TryGetValue(count, out var holding))
                continue;
            Held? longestIdle = null;
            foreach (var address in holding)
            {
                if (address.Unserved.First is { } unserved)
                    return unserved.Value;
                if (
                    address.Idle.First is { Value: var idle }
                    && (longestIdle is null || idle.Since < longestIdle.Since)
                )
                    longestIdle = idle;
            }
            if (longestIdle is not null)
                return longestIdle;
        }
        return null;
    }

    // A connection waits for a request before its first and between requests; while one is served, or once it is
    // a socket or closed, it cannot make room.
    private static void Wait(Held held, bool waits)
    {
        if (held.Waiting is { } node)
        {
            node.List!.Remove(node);
            held.Waiting = null;
        }
        if (!waits)
            return;
        held.Since = Environment.TickCount64;
        held.Waiting = (held.Finished ? held.Address.Idle : held.Address.Unserved).AddLast(held);
    }

    private void Count(Address address, int change)
    {
        if (address.Count > 0)
            Bucket(address.Count).Remove(address);
        address.Count += change;
        if (address.Count > 0)
        {
            Bucket(address.Count).Add(address);
            _mostHeld = Math.Max(_mostHeld, address.Count);
        }
        while (_mostHeld > 0 && _byCount.GetValueOrDefault(_mostHeld) is not { Count: > 0 })
            _byCount.Remove(_mostHeld--);
    }

    private HashSet<Address> Bucket(int count)
    {
        if (!_byCount.TryGetValue(count, out var addresses))
            _byCount[count] = addresses = [];
        return addresses;
    }

    private static async Task SayFull(ConnectionContext connection)
    {
        try
        {
            await connection.Transport.Output.WriteAsync(Full);
            await connection.Transport.Output.CompleteAsync();
        }
        catch (Exception error) when (error is IOException or ConnectionAbortedException or InvalidOperationException)
        {
            // It has gone already.
        }
    }

    private sealed class Address(IPAddress ip)
    {
        public IPAddress Ip => ip;
        public int Count { get; set; }

        /// <summary>Connections that have not finished a request, and are not being served: the first to go.</summary>
        public LinkedList<Held> Unserved { get; } = [];

        /// <summary>Connections that wait between requests, the longest idle first.</summary>
        public LinkedList<Held> Idle { get; } = [];
    }

    private sealed class Held(ConnectionsPerAddress owner, Address address, ConnectionContext context)
    {
        public ConnectionsPerAddress Owner => owner;
        public Address Address => address;
        public ConnectionContext Context => context;
        public LinkedListNode<Held>? Waiting { get; set; }
        public long Since { get; set; }
        public bool Finished { get; set; }
        public bool Socket { get; set; }
        public bool Released { get; set; }
    }
}
