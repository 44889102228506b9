/*
 * Sends a gauge's type as an int and its level as an unscaled float, eight bytes that readByte
 * takes in the same order.
 */
namespace Quillmarrow.Game.Nodes;

/// <summary>The level of a fuel gauge.</summary>
public sealed class UpdateFuelProtocol : BUIProtocol
{
    public int type { get; set; }
    public float percent { get; set; }

    protected override void writeByte(BinaryWriter writer)
    {
        writer.Write(type);
        writer.Write(percent);
    }

    protected override void readByte(BinaryReader reader)
    {
        type = reader.ReadInt32();
        percent = reader.ReadSingle();
    }
}
