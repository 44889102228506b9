namespace GamePlay;

/// <summary>An effect skeleton that plays along with a track.</summary>
public sealed class UnitAnimeEffectObject(LooseMap config)
{
    public string? key { get; } = config.getString("key");
    public string? animation { get; } = config.getString("animation");
    public int z { get; } = config.getInt("zOrder");
}
