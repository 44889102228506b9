namespace GamePlay;

/// <summary>When and where one enemy enters: the "activate" block of its entry.</summary>
public sealed class BossActivateObject(LooseMap? entry)
{
    public LooseMap? config { get; } = entry.getMap("activate");
    public float delay => config.getFloat("delay");
    public LooseMap? location => config.getMap("location");
    public string? fixDirection => config.getString("fixDirection");
    public string? animeType => config.getString("animeType");
    public string? locus => config.getString("locus");
    public string? flipType => config.getString("flipType");
}
