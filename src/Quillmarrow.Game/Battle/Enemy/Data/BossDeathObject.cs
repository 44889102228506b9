namespace GamePlay;

/// <summary>What an enemy lets loose as it dies: the "death" block of its entry.</summary>
public sealed class BossDeathObject(LooseMap? entry)
{
    public LooseMap? config { get; } = entry.getMap("death");
    public LooseMap? burstConfig => config.getMap("burst");
    public LooseMap? trapConfig => config.getMap("trap");
    public LooseMap? splitConfig => config.getMap("split");
}
