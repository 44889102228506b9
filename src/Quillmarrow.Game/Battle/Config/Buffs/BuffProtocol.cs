namespace GamePlay;

/// <summary>One use of a buff on its way from the device that tapped it to the other.</summary>
public sealed class BuffProtocol(string key = "")
{
    private const float TicksPerSecond = 100;

    public string key { get; set; } = key;
    public Vector3 position { get; set; }

    /// <summary>The sender's HUD clock. Past about 655 s it is sent as that limit, so the buff fires on arrival.</summary>
    public float timestamp { get; set; }

    /// <summary>Set by the receiver once the buff has fired.</summary>
    public bool deleteLater { get; set; }

    public byte[] writeBytes()
    {
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        StringConvert.writeString(writer, key);
        writer.Write((short)position.X);
        writer.Write((short)position.Y);
        writer.Write((ushort)Math.Clamp(timestamp * TicksPerSecond, 0, ushort.MaxValue));
        return stream.ToArray();
    }

    public void readBytes(byte[] bytes)
    {
        using var reader = new BinaryReader(new MemoryStream(bytes));
        key = StringConvert.readString(reader);
        position = new Vector3(reader.ReadInt16(), reader.ReadInt16(), 0);
        timestamp = reader.ReadUInt16() / TicksPerSecond;
    }
}
