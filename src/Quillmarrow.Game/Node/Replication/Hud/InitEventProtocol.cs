/*
 * Sends a byte, an unscaled four-byte float and a byte, and reads them back in the same order,
 * since the body holds nothing to tell them apart.
 */
namespace Quillmarrow.Game.Nodes;

/// <summary>The set-up of the event bar.</summary>
public sealed class InitEventProtocol : BUIProtocol
{
    public byte type { get; set; }
    public float delay { get; set; }
    public byte color { get; set; }

    protected override void writeByte(BinaryWriter writer)
    {
        writer.Write(type);
        writer.Write(delay);
        writer.Write(color);
    }

    protected override void readByte(BinaryReader reader)
    {
        type = reader.ReadByte();
        delay = reader.ReadSingle();
        color = reader.ReadByte();
    }
}
