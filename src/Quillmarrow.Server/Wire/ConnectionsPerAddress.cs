using System.Net;
using System.Numerics;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Connections.Features;
using Microsoft.AspNetCore.Http;

namespace Quillmarrow.Server.Wire;

/// <summary>
/// Holds each address to its share of connections, and the server to its connections and its sockets. A connection
/// that waits may be let go to make room: one that has not finished a request (a socket that has not shown its token
/// among them), or else one idle between requests once its reply has wholly gone out. One being served, or a socket
/// that has shown its token, never is. A newcomer from an address at its share takes the place of that address's own
/// longest-waiting connection; when the server is full, of one from the addresses that hold the most. With none to
/// let go, the newcomer is told that the server is full, and when to try again.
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

    // The addresses that have a connection that waits, by how many connections they hold, so that one of those that
    // hold the most is found at once, however many the server holds.
    private readonly Level?[] _levels = new Level?[mostPerAddress + 1];
    private readonly Levels _waiting = new(mostPerAddress + 1);
    private readonly Lock _lock = new();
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
            var (held, makingRoom) = Hold(address, connection);
            if (makingRoom is not null)
                LetGo(makingRoom);
            if (held is null)
            {
                await SayFull(connection);
                return;
            }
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

    /// <summary>
    /// Marks the connection of <paramref name="http"/> as served until its reply has wholly gone out, which the web
    /// host tells once it has written the reply's end.
    /// </summary>
    public Task Serve(HttpContext http, RequestDelegate next)
    {
        if (HeldOf(http) is not { } held)
            return next(http);
        Begin(held);
        http.Response.OnCompleted(
            static held =>
            {
                ((Held)held).Owner.End((Held)held);
                return Task.CompletedTask;
            },
            held
        );
        return next(http);
    }

    /// <summary>
    /// Turns the connection of <paramref name="http"/> into a socket, unless the server holds as many sockets as it
    /// may. Until it has shown its token it keeps its place among the connections, and may be let go as one that has
    /// not finished a request; <paramref name="signedIn"/> is then to be called, which moves it among the sockets.
    /// </summary>
    public static bool TryOpenSocket(HttpContext http, out Action? signedIn)
    {
        signedIn = null;
        if (HeldOf(http) is not { } held)
            return true;
        if (!held.Owner.OpenSocket(held))
            return false;
        signedIn = held.SignIn;
        return true;
    }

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

    /// <summary>
    /// Takes up a newcomer from <paramref name="ip"/>, and names the connection that goes to make room for it, or
    /// none when it is refused as the server full.
    /// </summary>
    internal (Held? Held, Held? MakingRoom) Hold(IPAddress ip, ConnectionContext context)
    {
        lock (_lock)
        {
            var address = _addresses.GetValueOrDefault(ip);
            Held? makingRoom = null;
            if (address?.Count >= mostPerAddress)
            {
                // A whole household or office may be behind one address: a newcomer from it goes before its own that
                // have waited longest, never before one of them being served.
                makingRoom = address.Unserved.First?.Value ?? address.Idle.First?.Value;
                if (makingRoom is null)
                    return (null, null);
                Let(makingRoom);
            }
            else if (_connections >= connections)
            {
                makingRoom = Idlest();
                if (makingRoom is null)
                    return (null, null);
                Let(makingRoom);
                _madeRoomAt = Environment.TickCount64;
                _afterFlood ??= new Timer(_ => GiveBackAfterFlood(), null, 1000, 1000);
            }
            address = _addresses.GetValueOrDefault(ip);
            if (address is null)
                _addresses[ip] = address = new Address(ip);
            var held = new Held(this, address, context);
            Count(address, +1);
            _connections++;
            Wait(held, true);
            return (held, makingRoom);
        }
    }

    /// <summary>A request of the connection's has begun: it does not wait, and cannot make room.</summary>
    internal void Begin(Held held)
    {
        lock (_lock)
            if (!held.Released)
                Wait(held, false);
    }

    /// <summary>The connection's reply has wholly gone out: it waits, idle, for its next request.</summary>
    internal void End(Held held)
    {
        lock (_lock)
            if (!held.Released && !held.Socket)
            {
                held.Finished = true;
                Wait(held, true);
            }
    }

    internal void Release(Held held)
    {
        lock (_lock)
            Let(held);
    }

    /// <summary>
    /// Lets go of a connection that made room. One that finished a request is closed once whatever it was sending
    /// has gone, between requests; one that never did, or a socket without its token, at once.
    /// </summary>
    private static void LetGo(Held held)
    {
        if (
            held.Finished
            && !held.Socket
            && held.Context.Features.Get<IConnectionLifetimeNotificationFeature>() is { } lifetime
        )
            lifetime.RequestClose();
        else
            held.Context.Abort(new ConnectionAbortedException("Its place went to a new connection."));
    }

    internal bool OpenSocket(Held held)
    {
        lock (_lock)
        {
            if (held.Released || _sockets >= sockets)
                return false;
            held.Socket = true;
            Wait(held, true);
            return true;
        }
    }

    private void SignIn(Held held)
    {
        lock (_lock)
        {
            if (held.Released || held.SignedIn)
                return;
            held.SignedIn = true;
            Wait(held, false);
            // Should the sockets have filled meanwhile, it stays among the connections, where it never goes either.
            if (_sockets >= sockets)
                return;
            held.AmongSockets = true;
            _sockets++;
            _connections--;
        }
    }

    private void Let(Held held)
    {
        if (held.Released)
            return;
        held.Released = true;
        Wait(held, false);
        if (held.AmongSockets)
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

    // Of the addresses that hold the most and have a connection that waits, one that has not finished a request,
    // else the one whose connections have been idle the longest without a break, and its longest idle.
    private Held? Idlest()
    {
        if (_waiting.Highest() is not (> 0 and var most))
            return null;
        var level = _levels[most]!;
        var address = (level.Unserved.First ?? level.Idle.First)!.Value;
        return (address.Unserved.First ?? address.Idle.First)!.Value;
    }

    // A connection waits for a request before its first and between requests, and a socket until it shows its
    // token; while one is served, or once it is a socket that has shown its token or is closed, it cannot make room.
    private void Wait(Held held, bool waits)
    {
        held.Waiting.List?.Remove(held.Waiting);
        if (waits)
            (held.Finished && !held.Socket ? held.Address.Idle : held.Address.Unserved).AddLast(held.Waiting);
        Rank(held.Address);
    }

    private void Count(Address address, int change)
    {
        Unrank(address);
        address.Count += change;
        Rank(address);
    }

    // Keeps the address among those of its count that have a connection waiting, of each kind.
    private void Rank(Address address)
    {
        if (address.Count == 0)
            return;
        var level = _levels[address.Count] ??= new Level();
        Place(address.Unserved.Count > 0, address.AmongUnserved, level.Unserved);
        Place(address.Idle.Count > 0, address.AmongIdle, level.Idle);
        _waiting.Set(address.Count, level.Unserved.Count + level.Idle.Count > 0);
    }

    private void Unrank(Address address)
    {
        if (_levels[address.Count] is not { } level)
            return;
        Place(false, address.AmongUnserved, level.Unserved);
        Place(false, address.AmongIdle, level.Idle);
        _waiting.Set(address.Count, level.Unserved.Count + level.Idle.Count > 0);
    }

    private static void Place(bool among, LinkedListNode<Address> node, LinkedList<Address> level)
    {
        if (among && node.List is null)
            level.AddLast(node);
        else if (!among && node.List is not null)
            level.Remove(node);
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

    /// <summary>The addresses of one count that have a connection waiting, in the order they came to.</summary>
    private sealed class Level
    {
        public LinkedList<Address> Unserved { get; } = [];
        public LinkedList<Address> Idle { get; } = [];
    }

    /// <summary>Which counts have an address with a connection waiting, in words of bits and words of words.</summary>
    private sealed class Levels(int count)
    {
        private readonly ulong[] _words = new ulong[(count + 63) / 64];
        private readonly ulong[] _summary = new ulong[(count + 64 * 64 - 1) / (64 * 64)];

        public void Set(int level, bool on)
        {
            var (word, bit) = (level >> 6, 1UL << (level & 63));
            _words[word] = on ? _words[word] | bit : _words[word] & ~bit;
            var (summary, wordBit) = (word >> 6, 1UL << (word & 63));
            _summary[summary] = _words[word] != 0 ? _summary[summary] | wordBit : _summary[summary] & ~wordBit;
        }

        public int Highest()
        {
            for (var summary = _summary.Length - 1; summary >= 0; summary--)
                if (_summary[summary] != 0)
                {
                    var word = summary * 64 + 63 - BitOperations.LeadingZeroCount(_summary[summary]);
                    return word * 64 + 63 - BitOperations.LeadingZeroCount(_words[word]);
                }
            return -1;
        }
    }

    internal sealed class Address
    {
        public Address(IPAddress ip)
        {
            Ip = ip;
            AmongUnserved = new(this);
            AmongIdle = new(this);
        }

        public IPAddress Ip { get; }
        public int Count { get; set; }

        /// <summary>Connections that have not finished a request, and are not being served: the first to go.</summary>
        public LinkedList<Held> Unserved { get; } = [];

        /// <summary>Connections that wait between requests, the longest idle first.</summary>
        public LinkedList<Held> Idle { get; } = [];

        public LinkedListNode<Address> AmongUnserved { get; }
        public LinkedListNode<Address> AmongIdle { get; }
    }

    internal sealed class Held
    {
        public Held(ConnectionsPerAddress owner, Address address, ConnectionContext context)
        {
            (Owner, Address, Context) = (owner, address, context);
            Waiting = new(this);
        }

        public ConnectionsPerAddress Owner { get; }
        public Address Address { get; }
        public ConnectionContext Context { get; }

        /// <summary>Its place among its address's connections that wait, which it is in only while it waits.</summary>
        public LinkedListNode<Held> Waiting { get; }

        public bool Finished { get; set; }
        public bool Socket { get; set; }
        public bool SignedIn { get; set; }
        public bool AmongSockets { get; set; }
        public bool Released { get; set; }

        public void SignIn() => Owner.SignIn(this);
    }
}
