namespace Quillmarrow.Engine.Device;

/// <summary>One player's link to named rooms in which the players pass events to each other.</summary>
public interface IRoomService
{
    event Action? Connected;

    /// <summary>The link was lost. <see cref="Disconnect"/> does not raise it.</summary>
    event Action? ConnectionLost;

    event Action? Joined;

    event Action<string>? JoinFailed;

    /// <summary>Another player's event: its code, its payload and the sender's id.</summary>
    event Action<byte, byte[], int>? EventReceived;

    bool IsConnected { get; }

    /// <summary>The players in this one's room, itself included; 0 outside a room.</summary>
    int PlayerCount { get; }

    /// <summary>While true, received events are held back; they are delivered in order afterwards.</summary>
    bool DeliveryPaused { get; set; }

    void Connect(string appVersion);

    void Disconnect();

    /// <summary>Returns whether the request was accepted; <see cref="Joined"/> or <see cref="JoinFailed"/> follows.</summary>
    bool JoinOrCreate(string room, int maxPlayers);

    /// <summary>Like <see cref="JoinOrCreate"/>, for a room that must exist. Also the way back in after a lost link.</summary>
    bool Join(string room);

    bool Leave();

    /// <summary>Sends to the others in the room. Returns false outside a room.</summary>
    bool Send(byte code, byte[] payload, bool reliable);
}
