/*
 * Sends score and gold as full four-byte ints, so neither is narrowed, and then the record flag.
 * Both methods have to keep this order, as the body names no fields.
 */
namespace Quillmarrow.Game.Nodes;

/// <summary>The score and gold that the HUD shows.</summary>
public sealed class ResourceUIProtocol : BUIProtocol
{
    public int score { get; set; }
    public int gold { get; set; }
    public bool newRecord { get; set; }

    protected override void writeByte(BinaryWriter writer)
    {
        writer.Write(score);
        writer.Write(gold);
        writer.Write(newRecord);
    }

    protected override void readByte(BinaryReader reader)
    {
        score = reader.ReadInt32();
        gold = reader.ReadInt32();
        newRecord = reader.ReadBoolean();
    }
}
