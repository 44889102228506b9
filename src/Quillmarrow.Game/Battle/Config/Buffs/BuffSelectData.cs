namespace GamePlay;

/// <summary>Which buffs are offered, and in how many boxes.</summary>
public sealed class BuffSelectData(LooseMap? config)
{
    public float cooldown { get; } = config.getFloat("cooldown", 20);
    public int count { get; } = config.getInt("count", 4);
    public List<string> list { get; } = [.. (config.getList("list") ?? []).Cast<string>()];

    /// <summary>Whether a buff is used by itself every <see cref="frequency"/> seconds.</summary>
    public bool auto { get; } = config.getBool("auto", false);
    public float frequency { get; } = config.getFloat("frequency", 10);
}
