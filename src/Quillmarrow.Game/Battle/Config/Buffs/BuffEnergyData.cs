namespace GamePlay;

/// <summary>The energy that buffs are paid from.</summary>
public sealed class BuffEnergyData(LooseMap? config)
{
    public int start { get; } = config.getInt("start", 0);
    public int max { get; } = config.getInt("max", 10);

    /// <summary>Seconds to regain one point.</summary>
    public float replyTime { get; } = config.getFloat("replyTime", 1);
}
