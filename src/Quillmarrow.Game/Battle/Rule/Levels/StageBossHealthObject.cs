namespace GamePlay;

/// <summary>One entry of a stage health record's "bossHealth" list, kept as it was read.</summary>
public sealed class StageBossHealthObject(LooseMap? config)
{
    public float attack { get; } = config.getFloat("attack", 0);
    public float rate { get; } = config.getFloat("rate", 0);
    public float bonus { get; } = config.getFloat("bonus", 0);
}
