/*
 * Packs the state of one bar into a body of fixed order, with its opacity as a fraction and its
 * place as fixed-point numbers.
 */
namespace Quillmarrow.Game.Nodes;

/// <summary>A unit's health bar, sent in every batch for as long as the bar exists.</summary>
public sealed class LivesDisplayProtocol : BUIProtocol
{
    /// <summary>
    /// Values for operatorType, which travels in the body, apart from the inherited operatorId that
    /// prepareWriteBytes writes.
    /// </summary>
    public const byte OperatorTypeUpdate = 1;
    public const byte OperatorTypeRemove = 2;

    public byte operatorType { get; set; }
    public byte nameId { get; set; }
    public bool visible { get; set; }
    public float opacity { get; set; }
    public float x { get; set; }
    public float y { get; set; }

    protected override void writeByte(BinaryWriter writer)
    {
        writer.Write(operatorType);
        writer.Write(nameId);
        writer.Write(visible);
        writer.WriteFraction(opacity);
        // ReadFixed has to be given the same scale as here.
        writer.WriteFixed(x, 1);
        writer.WriteFixed(y, 1);
    }

    protected override void readByte(BinaryReader reader)
    {
        operatorType = reader.ReadByte();
        nameId = reader.ReadByte();
        visible = reader.ReadBoolean();
        opacity = reader.ReadFraction();
        x = reader.ReadFixed(1);
        y = reader.ReadFixed(1);
    }
}
