/*
 * Sends two stage numbers and a reward flag in a fixed order. Each stage takes a single byte in
 * the body, so the reader can only get back values from 0 to 255.
 */
namespace Quillmarrow.Game.Nodes;

/// <summary>A change of stage in the friend's panel.</summary>
public sealed class FriendNodeUpdateStageProtocol : BUIProtocol
{
    public int prevStage { get; set; }
    public int stage { get; set; }
    public bool reward { get; set; }

    protected override void writeByte(BinaryWriter writer)
    {
        writer.Write(ProtocolConvert.toProByte(prevStage));
        writer.Write(ProtocolConvert.toProByte(stage));
        writer.Write(reward);
    }

    protected override void readByte(BinaryReader reader)
    {
        prevStage = reader.ReadByte();
        stage = reader.ReadByte();
        reward = reader.ReadBoolean();
    }
}
