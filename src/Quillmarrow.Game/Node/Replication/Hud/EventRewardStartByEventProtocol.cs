/*
 * Carries an event's type and its rewards as a counted list: writeByte puts the type, a one-byte
 * count and then four values for each reward, and readByte takes them back in that order into a
 * new array.
 */
namespace Quillmarrow.Game.Nodes;

/// <summary>The start of an event, with the rewards along its bar.</summary>
public sealed class EventRewardStartByEventProtocol : BUIProtocol
{
    public byte eventType { get; set; }
    public IReadOnlyList<BattleRewardRewardObject> objs { get; set; } = [];

    protected override void writeByte(BinaryWriter writer)
    {
        // The count has to fit one byte. A list of 300 saturates to 255, and Take(count) then cuts
        // the entries to match.
        var count = byte.CreateSaturating(objs.Count);
        writer.Write(eventType);
        writer.Write(count);
        foreach (var reward in objs.Take(count))
        {
            writer.Write(reward.id);
            writer.Write(reward.count);
            writer.WriteFixed(reward.rate, 100);
            writer.Write(reward.type);
        }
    }

    protected override void readByte(BinaryReader reader)
    {
        eventType = reader.ReadByte();
        var rewards = new BattleRewardRewardObject[reader.ReadByte()];
        for (var i = 0; i < rewards.Length; i++)
            rewards[i] = new()
            {
                id = reader.ReadByte(),
                count = reader.ReadSingle(),
                rate = reader.ReadFixed(100),
                type = reader.ReadByte(),
            };
        objs = rewards;
    }
}
