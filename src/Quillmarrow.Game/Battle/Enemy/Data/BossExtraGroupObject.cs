namespace GamePlay;

/// <summary>How a wave shifts one of its groups: later by seconds, and by fractions of the battle space.</summary>
public sealed class BossExtraGroupObject(LooseMap? config = null)
{
    public float delay { get; } = config.getFloat("delay");
    public float x { get; } = config.getFloat("x");
    public float y { get; } = config.getFloat("y");
}
