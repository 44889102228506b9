namespace Quillmarrow.Game.Nodes;

/// <summary>A HUD operation that the watching device is to repeat. This base carries no values.</summary>
public class BUIProtocol : NSObject
{
    public byte operatorId { get; set; }

    /// <summary>The watcher performs the records of a batch in ascending order of this number.</summary>
    public ushort id { get; set; }

    /// <summary>A listed record with this set is dropped after its next send.</summary>
    public bool deleteLater { get; set; }

    public virtual void prepareWriteBytes(BinaryWriter writer)
    {
        writer.Write(operatorId);
        writer.Write(id);
    }

    public byte[] writeBytes()
    {
        var body = ProtocolConvert.Written(writeByte);
        Log.Debug($"writeBytes:{body.Length}, classId:{operatorId}, id:{id}");
        return body;
    }

    /// <exception cref="EndOfStreamException">The body is cut short.</exception>
    public void readBytes(BinaryReader reader) => readByte(reader);

    protected virtual void writeByte(BinaryWriter writer) { }

    protected virtual void readByte(BinaryReader reader) { }
}
