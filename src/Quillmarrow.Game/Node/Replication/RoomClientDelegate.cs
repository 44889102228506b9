namespace Quillmarrow.Game.Nodes;

/// <summary>Hears the other device's events, already decompressed.</summary>
public interface RoomClientDelegate
{
    void receiveMessage(byte eventCode, byte[] eventData);
}
