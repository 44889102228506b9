namespace GamePlay;

/// <summary>One entry of the "BossCounter" table.</summary>
public sealed class BossCounterConfigObject(LooseMap config)
{
    /// <summary>The class of the attack.</summary>
    public string? func { get; } = config.getString("func");
    public bool dull { get; } = config.getBool("dull");
}
