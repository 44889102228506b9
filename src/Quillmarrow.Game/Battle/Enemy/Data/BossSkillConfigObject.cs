namespace GamePlay;

/// <summary>A skill class that an enemy runs when its entry has the key.</summary>
public sealed class BossSkillConfigObject(LooseMap config)
{
    public string key { get; } = config.getString("key", "");
    public string func { get; } = config.getString("func", "");
}
