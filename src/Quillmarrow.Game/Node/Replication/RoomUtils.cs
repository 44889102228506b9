/*
 * Brings two devices into one room of the room service and passes coded events between them.
 * connect creates a RoomBehaviour, which listens to the service and calls update each frame, where
 * status goes from Prepare to Wait once both players are present. sendMessage packs the data as
 * its event code demands, and OnEvent unpacks it by the same table and hands it to the listeners.
 * The remembered room name links the calls: joinOrCreateRoom sets it, rejoinRoom needs it and
 * leaveRoom clears it.
 */
namespace Quillmarrow.Game.Nodes;

/// <summary>The link between the playing and the watching device of a mirrored battle.</summary>
public sealed class RoomUtils : SingletonData<RoomUtils>
{
    public const byte EventCodeUnitUpdate = 1;
    public const byte EventCodeUnitRemove = 2;
    public const byte EventCodeBuff = 3;
    public const byte EventCodeTimestamp = 4;
    public const byte EventCodeUIAnimation = 5;

    /// <summary>Whether each kind of event travels compressed. Other codes are not ours, and are dropped.</summary>
    public static readonly IReadOnlyDictionary<byte, bool> EventCodeCompressData = new Dictionary<byte, bool>
    {
        [EventCodeUnitUpdate] = true,
        [EventCodeUnitRemove] = false,
        [EventCodeBuff] = false,
        [EventCodeTimestamp] = false,
        [EventCodeUIAnimation] = false,
    };

    public const string appVersion = "1.0";
    /// <summary>
    /// Serves both as the room's limit and as the number of players that updatePrepare waits for.
    /// </summary>
    public const int maxPlayers = 2;

    private readonly IRoomService _service = Platform.Rooms;
    private readonly ExtendList<RoomClientDelegate> _listeners = [];
    private RoomBehaviour? _behaviour;
    /// <summary>
    /// Set only when the service accepts the request. It outlives a lost link, so that rejoinRoom
    /// still knows where to return.
    /// </summary>
    private string? _currentRoomName;

    public RoomUtilsStatus status { get; set; }
    public bool connected => _service.IsConnected;

    /// <summary>
    /// Also runs when the link is lost, as RoomBehaviour ties it to ConnectionLost, so an existing
    /// behaviour is kept and not created twice. The behaviour comes before the call to the service,
    /// so that it is there to hear the outcome.
    /// </summary>
    public void connect()
    {
        if (ObjectConvert.isNull(_behaviour))
            _behaviour = new Entity(nameof(RoomBehaviour)) { Persistent = true }.Add<RoomBehaviour>();
        _service.Connect(appVersion);
    }

    public void disconnect() => _service.Disconnect();

    /// <summary>Does nothing when not connected, or when already in a room.</summary>
    public void joinOrCreateRoom(string roomName)
    {
        // A remembered name blocks another join until leaveRoom has cleared it.
        if (!connected || _currentRoomName is not null)
            return;
        var accepted = _service.JoinOrCreate(roomName, maxPlayers);
        if (accepted)
            _currentRoomName = roomName;
        Log.Info($"createRoom:{roomName} {(accepted ? "success" : "fail")}");
    }

    public void joinRoom(string roomName) => _service.Join(roomName);

    public void rejoinRoom()
    {
        if (_currentRoomName is not null)
            joinRoom(_currentRoomName);
    }

    public void leaveRoom()
    {
        // After a lost link or a refused join there is no room to leave, and the name must still go.
        if (_currentRoomName is not null && (_service.Leave() || _service.PlayerCount == 0))
            _currentRoomName = null;
    }

    public void update(float dt)
    {
        if (status == RoomUtilsStatus.Prepare)
            updatePrepare(dt);
    }

    /// <summary>In the room: the battle can begin once the other player is in it too.</summary>
    public void updatePrepare(float dt)
    {
        if (_service.PlayerCount >= maxPlayers)
            status = RoomUtilsStatus.Wait;
    }

    public void addReceiveListener(RoomClientDelegate listener)
    {
        if (!_listeners.Contains(listener))
            _listeners.Add(listener);
    }

    public void removeReceiveListener(RoomClientDelegate listener) => _listeners.Remove(listener);

    /// <summary>
    /// The message carries no mark of its own for compression, so both devices must have the same
    /// table. A code that is not in it is sent as it is, and OnEvent drops it on arrival.
    /// </summary>
    public void sendMessage(byte eventCode, byte[] eventData, bool sendReliable)
    {
        var payload = IsCompressed(eventCode) ? ProtocolUtils.Compress(eventData) : eventData;
        _service.Send(eventCode, payload, sendReliable);
        Log.Debug($"sendMessage, eventCode:{eventCode}, compress before:{eventData.Length}, after:{payload.Length}");
    }

    public void sendMessageBuff(byte[] eventData) => sendMessage(EventCodeBuff, eventData, false);

    /// <summary>Tells the watcher the operator's running time, in hundredths of a second.</summary>
    public void sendMessageTimestamp(ushort timestamp)
    {
        if (ProtocolUtils.Instance.checkOperator())
            sendMessage(EventCodeTimestamp, ProtocolConvert.Written(writer => writer.Write(timestamp)), true);
    }

    protected override void OnInit()
    {
        OnInitEvent();
        _currentRoomName = null;
    }

    /// <summary>
    /// The subscription is made here and not in RoomBehaviour, so events arrive whether or not that
    /// component is enabled.
    /// </summary>
    private void OnInitEvent() => _service.EventReceived += OnEvent;

    private static bool IsCompressed(byte eventCode) => EventCodeCompressData.GetValueOrDefault(eventCode);

    private void OnEvent(byte eventCode, byte[] content, int senderId)
    {
        if (!EventCodeCompressData.ContainsKey(eventCode))
            return;
        try
        {
            var data = IsCompressed(eventCode) ? ProtocolUtils.Decompress(content) : content;
            Log.Debug(
                $"receiveMessage, eventCode:{eventCode}, decompress before:{content.Length}, after:{data.Length}"
            );
            // Listeners get the same array one after another, so none of them may change it.
            foreach (var listener in _listeners.ToArray)
                listener.receiveMessage(eventCode, data);
        }
        catch (Exception damage) when (damage is InvalidDataException or EndOfStreamException)
        {
            Log.Warning($"Room event {eventCode} was damaged and is dropped: {damage.Message}");
        }
    }
}
