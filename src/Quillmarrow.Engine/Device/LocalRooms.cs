/*
 * Simulates a multiplayer service among the clients of one instance, which share a table of rooms.
 * Connecting, joining and leaving change the state at once, while the events that report success,
 * failure or a lost link wait in Platform.Later for a coming Platform.Step. Sending puts a copy in
 * the inbox of the other players and queues their Deliver, which empties it unless delivery is
 * paused. A client must be connected to join, and must leave one room before it enters another.
 */
namespace Quillmarrow.Engine.Device;

/// <summary>Rooms inside this process: the clients of one instance can meet each other.</summary>
public sealed class LocalRooms
{
    private readonly Dictionary<string, Room> _rooms = [];
    private int _lastPlayerId;

    public Client NewClient() => new(this, ++_lastPlayerId);

    private sealed record Room(string Name, int MaxPlayers, List<Client> Players);

    /// <summary>One player.</summary>
    public sealed class Client(LocalRooms rooms, int id) : IRoomService
    {
        /// <summary>
        /// Keeps what was sent to this client in order until Deliver takes it, so pausing delays
        /// events without losing them.
        /// </summary>
        private readonly Queue<(byte Code, byte[] Payload, int Sender)> _inbox = new();
        private Room? _room;
        private bool _paused;

        public event Action? Connected;

        public event Action? ConnectionLost;

        public event Action? Joined;

        public event Action<string>? JoinFailed;

        public event Action<byte, byte[], int>? EventReceived;

        /// <summary>Where to get a second player.</summary>
        public LocalRooms Rooms => rooms;

        public bool IsConnected { get; private set; }

        public int PlayerCount => _room?.Players.Count ?? 0;

        public bool DeliveryPaused
        {
            get => _paused;
            set
            {
                _paused = value;
                Platform.Later(Deliver);
            }
        }

        public void Connect(string appVersion)
        {
            IsConnected = true;
            Platform.Later(() => Connected?.Invoke());
        }

        public void Disconnect()
        {
            Leave();
            IsConnected = false;
        }

        /// <summary>Acts as if the link had broken.</summary>
        public void DropConnection()
        {
            Disconnect();
            Platform.Later(() => ConnectionLost?.Invoke());
        }

        public bool JoinOrCreate(string room, int maxPlayers)
        {
            // TryAdd leaves an existing room as it is, so maxPlayers counts just for the call that
            // creates the room.
            if (IsConnected && _room is null)
                rooms._rooms.TryAdd(room, new Room(room, maxPlayers, []));
            return Join(room);
        }

        public bool Join(string room)
        {
            // False means refused with no event to follow; a missing or full room still returns
            // true, and the failure arrives through JoinFailed.
            if (!IsConnected || _room is not null)
                return false;
            if (rooms._rooms.TryGetValue(room, out Room? found) && found.Players.Count < found.MaxPlayers)
            {
                _room = found;
                found.Players.Add(this);
                Platform.Later(() => Joined?.Invoke());
            }
            else
            {
                Platform.Later(() => JoinFailed?.Invoke(found is null ? "There is no such room" : "The room is full"));
            }
            return true;
        }

        public bool Leave()
        {
            if (_room is null)
                return false;
            _room.Players.Remove(this);
            if (_room.Players.Count == 0)
                rooms._rooms.Remove(_room.Name);
            _room = null;
            // Messages of the old room must not surface in the next one; a Deliver that is still
            // queued then finds nothing.
            _inbox.Clear();
            return true;
        }

        public bool Send(byte code, byte[] payload, bool reliable)
        {
            if (_room is null)
                return false;
            foreach (Client other in _room.Players.Where(player => player != this))
            {
                other._inbox.Enqueue((code, [.. payload], id));
                Platform.Later(other.Deliver);
            }
            return true;
        }

        private void Deliver()
        {
            // The pause is checked before every item because a handler may set it midway, and the
            // rest then stays queued.
            while (!_paused && _inbox.TryDequeue(out var item))
                EventReceived?.Invoke(item.Code, item.Payload, item.Sender);
        }
    }
}
