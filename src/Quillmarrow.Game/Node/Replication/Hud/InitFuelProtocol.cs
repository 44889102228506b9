/*
 * Sends the gauge's type as a full int and two unscaled floats, twelve bytes in all, which
 * readByte has to take in the order that writeByte put them.
 */
namespace Quillmarrow.Game.Nodes;

/// <summary>The set-up of a fuel gauge.</summary>
public sealed class InitFuelProtocol : BUIProtocol
{
    public int type { get; set; }
    public float fuel { get; set; }
    public float animePercent { get; set; }

    protected override void writeByte(BinaryWriter writer)
    {
        writer.Write(type);
        writer.Write(fuel);
        writer.Write(animePercent);
    }

    protected override void readByte(BinaryReader reader)
    {
        type = reader.ReadInt32();
        fuel = reader.ReadSingle();
        animePercent = reader.ReadSingle();
    }
}
