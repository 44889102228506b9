namespace GamePlay;

/// <summary>The look and the time limits in the "basic" block of an enemy's entry.</summary>
public sealed class BossBasicObject(LooseMap? entry)
{
    public LooseMap? config { get; } = entry.getMap("basic");
    public string? animeType => config.getString("animeType");
    public bool hurtBody => config.getBool("hurtBody");
    public float limitTime => config.getFloat("limitTime");
    public float rageTime => config.getFloat("rageTime");
    public int rageStage => config.getInt("rageStage");
    public float rageDuration => config.getFloat("rageDuration");
}
