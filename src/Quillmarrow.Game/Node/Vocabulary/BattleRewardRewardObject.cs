namespace Quillmarrow.Game.Nodes;

/// <summary>One reward along the bar of a battle event: gold, score or fuel, whichever is configured first.</summary>
public sealed class BattleRewardRewardObject
{
    public const byte ByteGold = 1;
    public const byte ByteScore = 2;
    public const byte ByteFuel = 3;

    public BattleRewardRewardObject() { }

    public BattleRewardRewardObject(LooseMap? parameters)
    {
        rate = parameters.getFloat("rate");
        gold = parameters.getInt("gold");
        score = parameters.getFloat("score");
        fuel = parameters.getFloat("fuel");
        if (gold >= 1)
            (type, count) = (ByteGold, gold);
        else if (score > 0)
            (type, count) = (ByteScore, score);
        else if (fuel > 0)
            (type, count) = (ByteFuel, fuel);
    }

    public int gold { get; set; }
    public float score { get; set; }
    public float fuel { get; set; }

    /// <summary>The reward's place along the bar, from 0 to 1.</summary>
    public float rate { get; set; }

    /// <summary>It has been granted.</summary>
    public bool reward { get; set; }
    public byte type { get; set; }
    public float count { get; set; }
    public byte id { get; set; }
}
