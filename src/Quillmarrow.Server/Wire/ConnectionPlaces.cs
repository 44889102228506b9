using System.Net;
using Microsoft.AspNetCore.Connections;

namespace Quillmarrow.Server.Wire;

/// <summary>Where a connection stands. Each stage says whether it counts, among what, and whether it may make room.</summary>
internal enum Stage
{
    /// <summary>Not yet taken up.</summary>
    New,

    /// <summary>Taken up, and no request of it has begun: it may make room, among the first.</summary>
    Fresh,

    /// <summary>A request of it is being carried out.</summary>
    Served,

    /// <summary>Between requests, its last reply wholly gone out: it may make room, after the fresh ones.</summary>
    Idle,

    /// <summary>A socket that has not shown its token: it may make room, among the first.</summary>
    Tokenless,

    /// <summary>
    /// The socket that speaks for an account, one to each: it holds a socket's place, never goes to make room, and
    /// gives its place to the account's next socket that shows its token.
    /// </summary>
    SignedIn,

    /// <summary>
    /// A socket that spoke for an account and speaks for none any more, since the account signed in on another socket
    /// or the socket itself stopped: it is closing, holds no socket's place, and counts among the connections until
    /// it has gone.
    /// </summary>
    SignedOut,

    /// <summary>Chosen to make room: whatever request of it begins is closed unread, and it counts until it has gone.</summary>
    LetGo,

    /// <summary>Closed: it counts no more, and never comes back.</summary>
    Gone,
}

/// <summary>
/// Holds each address to its share of connections, and the server to its connections and its sockets. Each
/// connection is in one <see cref="Stage"/>, which changes only here, under one lock, with whatever follows from it:
/// what it counts among, whether it may make room, and which socket speaks for an account, which is the server's list
/// of who is online. A connection counts until it has gone, whatever its stage. A server without limits keeps its
/// places too, only none of them is ever refused or let go.
/// </summary>
internal sealed class ConnectionPlaces(int mostPerAddress, int connections, int sockets)
{
    /// <summary>The places of a server that holds any number of connections and sockets, from any address.</summary>
    public static ConnectionPlaces Unbounded() => new(int.MaxValue, int.MaxValue, int.MaxValue);

    /// <summary>The places of a server held to <paramref name="limits"/>, or of one without any.</summary>
    public static ConnectionPlaces For(ServerLimits? limits) =>
        limits is null ? Unbounded() : new(limits.ConnectionsPerAddress, limits.Connections, limits.Sockets);

    private readonly Dictionary<IPAddress, AddressPlaces> _addresses = [];
    private readonly WaitingConnections _waiting = new(mostPerAddress);
    private readonly Dictionary<int, Place> _speakers = [];
    private readonly Lock _lock = new();
    private int _connections;
    private int _sockets;

    /// <summary>How many connections the server holds, sockets that speak for an account apart, and how many such sockets.</summary>
    public (int Connections, int Sockets) Counts
    {
        get
        {
            lock (_lock)
                return (_connections, _sockets);
        }
    }

    /// <summary>
    /// Takes up a newcomer from <paramref name="ip"/>, or none when it is refused as the server full. The one that goes
    /// to make room for it, if any, is let go in the same step: from then on it carries out nothing, and it is to be
    /// closed at once, gently when it was idle between requests, since its last reply may still be on its way.
    /// </summary>
    public (ConnectionPlace? Place, ConnectionPlace? LetGo, bool Gently) TakeUp(IPAddress ip, ConnectionContext context)
    {
        lock (_lock)
        {
            var address = _addresses.GetValueOrDefault(ip);
            ConnectionPlace? letGo = null;
            if (address?.Count >= mostPerAddress)
            {
                // A whole household or office may be behind one address: a newcomer from it goes before its own that
                // have waited longest, never before one of them being served.
                letGo = WaitingConnections.LongestOf(address);
                if (letGo is null)
                    return (null, null, false);
            }
            else if (_connections >= connections)
            {
                letGo = _waiting.OfTheMost();
                if (letGo is null)
                    return (null, null, false);
            }
            var gently = letGo?.Stage is Stage.Idle;
            if (letGo is not null)
                Move((Place)letGo, Stage.LetGo);
            if (address is null)
                _addresses[ip] = address = _waiting.NewAddress(ip);
            var place = new Place(this, address, context);
            Move(place, Stage.Fresh);
            return (place, letGo, gently);
        }
    }

    /// <summary>A request of the connection's begins: whether it is to be carried out, which one let go never is.</summary>
    public bool Begin(ConnectionPlace place)
    {
        lock (_lock)
        {
            if (place.Stage is not (Stage.Fresh or Stage.Idle))
                return false;
            Move((Place)place, Stage.Served);
            return true;
        }
    }

    /// <summary>The connection's reply has wholly gone out: it waits, idle, for its next request.</summary>
    public void Finish(ConnectionPlace place)
    {
        lock (_lock)
            if (place.Stage is Stage.Served)
                Move((Place)place, Stage.Idle);
    }

    /// <summary>
    /// Turns the connection being served into a socket. Until it shows its token it keeps its place among the
    /// connections, and may make room as a fresh one does: whose socket it is, and so whether there is a socket's place
    /// for it, only its token tells, as when its account's socket until now hangs open on another device.
    /// </summary>
    public bool OpenSocket(ConnectionPlace place)
    {
        lock (_lock)
        {
            if (place.Stage is not Stage.Served)
                return false;
            Move((Place)place, Stage.Tokenless);
            return true;
        }
    }

    /// <summary>
    /// The socket has shown the token of <paramref name="account"/>, and takes a socket's place: that of the socket
    /// that spoke for the account until now, if there is one, which is signed out and closes; else one that is free.
    /// With none, it stays a socket that speaks for no account. Whether it speaks for the account now, and the socket
    /// that it signed out.
    /// </summary>
    public (bool Signed, ConnectionPlace? SignedOut) SignIn(ConnectionPlace place, int account, Connection? socket)
    {
        lock (_lock)
        {
            var speaker = _speakers.GetValueOrDefault(account);
            if (speaker == place)
                return (true, null);
            var room = speaker is not null || place.Stage is Stage.SignedIn || _sockets < sockets;
            if (place.Stage is not (Stage.Tokenless or Stage.SignedIn) || !room)
                return (false, null);
            if (speaker is not null)
                Move(speaker, Stage.SignedOut);
            ((Place)place).Speaker = socket;
            Move((Place)place, Stage.SignedIn, account);
            return (true, speaker);
        }
    }

    /// <summary>
    /// The socket has stopped: it speaks for no account any more, should it still have, and counts among the
    /// connections until it has gone.
    /// </summary>
    public void Leave(ConnectionPlace place)
    {
        lock (_lock)
            if (place.Stage is Stage.SignedIn)
                Move((Place)place, Stage.SignedOut);
    }

    /// <summary>The place of the socket that speaks for the account, if any.</summary>
    public ConnectionPlace? PlaceOf(int account)
    {
        lock (_lock)
            return _speakers.GetValueOrDefault(account);
    }

    /// <summary>The socket that speaks for the account, if any.</summary>
    public Connection? SocketOf(int account) => PlaceOf(account)?.Socket;

    /// <summary>Every socket that speaks for an account, as they stand now.</summary>
    public List<Connection> Speaking()
    {
        lock (_lock)
            return [.. _speakers.Values.Select(place => place.Socket).OfType<Connection>()];
    }

    /// <summary>The connection has closed: it counts no more.</summary>
    public void Gone(ConnectionPlace place)
    {
        lock (_lock)
            Move((Place)place, Stage.Gone);
    }

    /// <summary>Whether the connection has gone, as one asked to close may have.</summary>
    public bool HasGone(ConnectionPlace place)
    {
        lock (_lock)
            return place.Stage is Stage.Gone;
    }

    // The one place where a stage changes, with all that follows from it. A socket that speaks for one account may
    // come to speak for another.
    private void Move(Place place, Stage to, int account = 0)
    {
        var from = place.Stage;
        if ((from == to && place.Account == account) || from is Stage.Gone)
            return;
        var address = place.Address;
        _waiting.Leave(place);
        Count(from, -1);
        Count(to, +1);
        if (from is Stage.SignedIn)
            _speakers.Remove(place.Account);
        if (to is Stage.SignedIn)
            _speakers[account] = place;
        place.Current = to;
        Volatile.Write(ref place.SpeaksFor, to is Stage.SignedIn ? account : 0);
        if (from is Stage.New)
            _waiting.Recount(address, +1);
        else if (to is Stage.Gone)
        {
            _waiting.Recount(address, -1);
            if (address.Count == 0)
                _addresses.Remove(address.Ip);
        }
        _waiting.Enter(place);
    }

    // A socket signed out speaks for no one, and so holds no socket's place: an account that signs in again and again
    // on new sockets, leaving the old ones to linger, holds one place all the while.
    private void Count(Stage stage, int change)
    {
        if (stage is Stage.SignedIn)
            _sockets += change;
        else if (stage is not (Stage.New or Stage.Gone))
            _connections += change;
    }

    // A place as its owner sees it: no other code can name this type, and so none can change a stage.
    private sealed class Place(ConnectionPlaces owner, AddressPlaces address, ConnectionContext context)
        : ConnectionPlace(owner, address, context)
    {
        public Stage Current;
        public int SpeaksFor;
        public Connection? Speaker;

        public override Stage Stage => Current;

        // Read outside the lock by the socket's own threads, as whose requests it carries.
        public override int Account => Volatile.Read(ref SpeaksFor);
        public override Connection? Socket => Speaker;
    }
}

/// <summary>One connection's place: its address, its stage, and where it waits while it may make room.</summary>
internal abstract class ConnectionPlace
{
    private protected ConnectionPlace(ConnectionPlaces owner, AddressPlaces address, ConnectionContext context)
    {
        (Owner, Address, Context) = (owner, address, context);
        Waiting = new(this);
    }

    public ConnectionPlaces Owner { get; }
    public AddressPlaces Address { get; }
    public ConnectionContext Context { get; }

    /// <summary>Changed by its owner alone, under its lock.</summary>
    public abstract Stage Stage { get; }

    /// <summary>The account that it speaks for while it is <see cref="Stage.SignedIn"/>; else 0.</summary>
    public abstract int Account { get; }

    /// <summary>Its socket, once it has shown a token.</summary>
    public abstract Connection? Socket { get; }

    /// <summary>Its place among its address's connections that may make room, which it is in only while it may.</summary>
    public LinkedListNode<ConnectionPlace> Waiting { get; }
}
