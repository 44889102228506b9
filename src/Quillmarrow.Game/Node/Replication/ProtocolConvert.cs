namespace Quillmarrow.Game.Nodes;

/// <summary>Fixed-point numbers of the replication messages: multiplied, truncated toward zero, and cut to the field's low bits.</summary>
public static class ProtocolConvert
{
    public static byte toProByte(float f, float multiplier) => (byte)toProInt(f, multiplier);

    public static short toProShort(float f, float multiplier) => (short)toProInt(f, multiplier);

    public static ushort toProUShort(float f, float multiplier) => (ushort)toProInt(f, multiplier);

    public static int toProInt(float f, float multiplier) => (int)(f * multiplier);

    public static uint toProUInt(float f, float multiplier) => (uint)(long)(f * multiplier);

    public static float toProFloat(long value, float multiplier) => value / multiplier;

    public static byte toProByte(int value) => (byte)value;

    public static short toProShort(int value) => (short)value;

    public static int toProInt(short value) => value;

    /// <summary>Writes a signed 16-bit number. One that is too large stops at the limit, as wrapping would flip its sign.</summary>
    internal static void WriteFixed(this BinaryWriter writer, float value, float multiplier) =>
        writer.Write(short.CreateSaturating(toProInt(value, multiplier)));

    internal static float ReadFixed(this BinaryReader reader, float multiplier) =>
        toProFloat(reader.ReadInt16(), multiplier);

    /// <summary>Writes a number from 0 to 1 as one byte.</summary>
    internal static void WriteFraction(this BinaryWriter writer, float value) =>
        writer.Write(byte.CreateSaturating(toProInt(value, byte.MaxValue)));

    internal static float ReadFraction(this BinaryReader reader) => toProFloat(reader.ReadByte(), byte.MaxValue);

    internal static void WriteColor(this BinaryWriter writer, Color color)
    {
        foreach (var channel in (ReadOnlySpan<float>)[color.R, color.G, color.B, color.A])
            writer.WriteFraction(channel);
    }

    internal static Color ReadColor(this BinaryReader reader) =>
        new(reader.ReadFraction(), reader.ReadFraction(), reader.ReadFraction(), reader.ReadFraction());

    /// <summary>Writes a text, cut so that even a record with two of them fits its one-byte length.</summary>
    internal static void WriteText(this BinaryWriter writer, string? text)
    {
        const int MaxBytes = 104;
        System.Text.Unicode.Utf8.FromUtf16(text, stackalloc byte[MaxBytes], out var fitting, out _);
        StringConvert.writeString(writer, text?[..fitting] ?? "");
    }

    /// <summary>Reads a name; the empty text stands for none.</summary>
    internal static string? ReadName(this BinaryReader reader) =>
        StringConvert.readString(reader) is { Length: > 0 } name ? name : null;

    /// <summary>The bytes that a writer is given.</summary>
    internal static byte[] Written(Action<BinaryWriter> write)
    {
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        write(writer);
        return stream.ToArray();
    }
}
