namespace GamePlay;

/// <summary>
/// The framing of the three events that mirror a battle. Each reader gives its records in order of id, and throws
/// <see cref="EndOfStreamException"/> for a payload that is cut short.
/// </summary>
public static class ReplicationBatch
{
    /// <summary>The one kind of node whose header also says which skeleton it shows.</summary>
    public const string SkeletonKind = "Skeleton";

    public static byte[] WriteNodes(INodeProtocol[] records) =>
        ProtocolConvert.Written(writer =>
        {
            writer.Write((ushort)records.Length);
            foreach (var record in records)
            {
                record.prepareWriteBytes(writer);
                var body = record.writeBytes();
                writer.Write(checked((byte)body.Length));
                writer.Write(body);
            }
        });

    public static IEnumerable<(string? Kind, ushort Id, ushort NameId, byte[] Body)> ReadNodes(byte[] payload) =>
        Read(
                payload,
                reader => reader.ReadUInt16(),
                reader =>
                {
                    var kind = ProtocolUtils.Instance.classNames.GetValueOrDefault(reader.ReadByte());
                    var id = reader.ReadUInt16();
                    var nameId = kind == SkeletonKind ? reader.ReadUInt16() : default;
                    return (kind, id, nameId, Body(reader, reader.ReadByte()));
                }
            )
            .OrderBy(record => record.id);

    public static byte[] WriteRemovals(ushort[] ids) =>
        ProtocolConvert.Written(writer =>
        {
            writer.Write(ids.Length);
            foreach (var id in ids)
                writer.Write(id);
        });

    public static IEnumerable<ushort> ReadRemovals(byte[] payload) =>
        Read(payload, reader => reader.ReadInt32(), reader => reader.ReadUInt16()).Order();

    /// <param name="records">At most 255.</param>
    public static byte[] WriteHud(BUIProtocol[] records) =>
        ProtocolConvert.Written(writer =>
        {
            writer.Write(checked((byte)records.Length));
            foreach (var record in records)
            {
                record.prepareWriteBytes(writer);
                var body = record.writeBytes();
                writer.Write((short)body.Length);
                writer.Write(body);
            }
        });

    public static IEnumerable<(byte OperatorId, ushort Id, byte[] Body)> ReadHud(byte[] payload) =>
        Read(
                payload,
                reader => reader.ReadByte(),
                reader => (reader.ReadByte(), Id: reader.ReadUInt16(), Body(reader, reader.ReadUInt16()))
            )
            .OrderBy(record => record.Id);

    // The count comes from outside, so nothing is set aside for it: the list grows only as records are really read.
    private static List<T> Read<T>(byte[] payload, Func<BinaryReader, int> readCount, Func<BinaryReader, T> readRecord)
    {
        using var reader = new BinaryReader(new MemoryStream(payload));
        var records = new List<T>();
        for (var left = readCount(reader); left > 0; left--)
            records.Add(readRecord(reader));
        return records;
    }

    private static byte[] Body(BinaryReader reader, int length)
    {
        var body = new byte[length];
        reader.BaseStream.ReadExactly(body);
        return body;
    }
}
