namespace GamePlay;

/// <summary>One entry of the "BossChase" table.</summary>
public sealed class BossChaseConfigObject(LooseMap config)
{
    /// <summary>The enemy's method that starts the chase, without its "trigger".</summary>
    public string? func { get; } = config.getString("func");
    public string chaseKey { get; } = config.getString("chaseKey", "normal");
    public string? className { get; } = config.getString("class");
    public bool isCommonSkill { get; } = config.getBool("isCommonSkill");
}
