using System.Net;
using System.Numerics;

namespace Quillmarrow.Server.Wire;

/// <summary>
/// The connections that may make room for a newcomer, and the choice of the one that goes. A connection waits here
/// only while it may go: fresh, before its first request, or a socket that has not shown its token (the first to
/// go), or else idle between requests. Of an address's, the one of the first kind that has waited longest goes, else
/// its longest idle. When the server is full, one goes from the addresses that hold the most: of those with one of
/// the first kind, else of all, the address that has had such a connection waiting for the longest since it came to
/// hold that many (an address whose count changes goes to the back of its new count). Each step of the choice takes
/// the same work however many connections the server holds. Used under its owner's lock.
/// </summary>
internal sealed class WaitingConnections(int mostPerAddress)
{
    // Beyond the most that a share may be set to, as on a server without limits, every count ranks as that most.
    private const int MostRanked = 100_000;
    private readonly int _most = Math.Min(mostPerAddress, MostRanked);

    // The addresses that have a connection waiting, by how many connections they hold, so that one of those that
    // hold the most is found at once, however many the server holds. The counts' places are made as counts come.
    private Level?[] _levels = new Level?[Math.Min(mostPerAddress, 63) + 1];
    private readonly Levels _waiting = new(Math.Min(mostPerAddress, MostRanked) + 1);

    /// <summary>The one of the address's own that goes for a newcomer from it, if any may.</summary>
    public static ConnectionPlace? LongestOf(AddressPlaces address) =>
        (address.First.First ?? address.Idle.First)?.Value;

    /// <summary>The one that goes for a newcomer when the server is full, if any may.</summary>
    public ConnectionPlace? OfTheMost()
    {
        if (_waiting.Highest() is not (> 0 and var most))
            return null;
        var level = _levels[most]!;
        return LongestOf((level.First.First ?? level.Idle.First)!.Value);
    }

    /// <summary>Puts the connection among those that wait, if its stage lets it make room.</summary>
    public void Enter(ConnectionPlace place)
    {
        if (place.Stage is Stage.Fresh or Stage.Tokenless)
            place.Address.First.AddLast(place.Waiting);
        else if (place.Stage is Stage.Idle)
            place.Address.Idle.AddLast(place.Waiting);
        else
            return;
        Rank(place.Address);
    }

    public void Leave(ConnectionPlace place)
    {
        if (place.Waiting.List is not { } list)
            return;
        list.Remove(place.Waiting);
        Rank(place.Address);
    }

    /// <summary>The places of an address that holds no connection yet.</summary>
    public AddressPlaces NewAddress(IPAddress ip) => new Counted(ip);

    /// <summary>Changes how many connections the address holds, which puts it at the back of its new count.</summary>
    public void Recount(AddressPlaces address, int change)
    {
        Unrank(address);
        ((Counted)address).Held += change;
        Rank(address);
    }

    // Keeps the address among those of its count that have a connection waiting, of each kind.
    private void Rank(AddressPlaces address)
    {
        if (address.Count == 0)
            return;
        var count = CountOf(address);
        if (count >= _levels.Length)
            Array.Resize(ref _levels, Math.Min(_most + 1, Math.Max(count + 1, _levels.Length * 2)));
        var level = _levels[count] ??= new Level();
        Place(address.First.Count > 0, address.AmongFirst, level.First);
        Place(address.Idle.Count > 0, address.AmongIdle, level.Idle);
        _waiting.Set(count, level.First.Count + level.Idle.Count > 0);
    }

    private void Unrank(AddressPlaces address)
    {
        var count = CountOf(address);
        if (count >= _levels.Length || _levels[count] is not { } level)
            return;
        Place(false, address.AmongFirst, level.First);
        Place(false, address.AmongIdle, level.Idle);
        _waiting.Set(count, level.First.Count + level.Idle.Count > 0);
    }

    // Those let go count until they have gone, and may take an address beyond its share for a moment: it then
    // stands with those at their share.
    private int CountOf(AddressPlaces address) => Math.Min(address.Count, _most);

    private static void Place(bool among, LinkedListNode<AddressPlaces> node, LinkedList<AddressPlaces> level)
    {
        if (among && node.List is null)
            level.AddLast(node);
        else if (!among && node.List is not null)
            level.Remove(node);
    }

    // An address's places as this sees them: no other code can name this type, and so none can change a count.
    private sealed class Counted(IPAddress ip) : AddressPlaces(ip)
    {
        public int Held;

        public override int Count => Held;
    }

    /// <summary>The addresses of one count that have a connection waiting, in the order they came to it.</summary>
    private sealed class Level
    {
        public LinkedList<AddressPlaces> First { get; } = [];
        public LinkedList<AddressPlaces> Idle { get; } = [];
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

        /// <summary>The highest count that is set, or -1.</summary>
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
}

/// <summary>An address's connections, and its place among the addresses of its count that have one waiting.</summary>
internal abstract class AddressPlaces
{
    private protected AddressPlaces(IPAddress ip)
    {
        Ip = ip;
        AmongFirst = new(this);
        AmongIdle = new(this);
    }

    public IPAddress Ip { get; }

    /// <summary>How many connections it holds, whatever their stage: changed as they come and go, and only so.</summary>
    public abstract int Count { get; }

    /// <summary>Fresh connections and sockets without their token, that have waited longest first: the first to go.</summary>
    public LinkedList<ConnectionPlace> First { get; } = [];

    /// <summary>Connections that wait between requests, the longest idle first.</summary>
    public LinkedList<ConnectionPlace> Idle { get; } = [];

    public LinkedListNode<AddressPlaces> AmongFirst { get; }
    public LinkedListNode<AddressPlaces> AmongIdle { get; }
}
