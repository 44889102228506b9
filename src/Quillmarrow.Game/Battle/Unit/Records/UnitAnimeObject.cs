namespace GamePlay;

/// <summary>What one track of a unit kind plays.</summary>
public sealed class UnitAnimeObject(LooseMap config)
{
    /// <summary>With "{0}" where the configuration has "%@"; see <see cref="UnitSpliceObject"/>.</summary>
    public string animateName { get; } = config.getString("animateName", Lowercase.None).Replace("%@", "{0}");
    public bool loop { get; } = config.getBool("loop");
    public bool setupPose { get; } = config.getBool("setupPose");
    public bool spliceAnimate { get; } = config.getBool("spliceAnimate");

    /// <summary>Names the splice rule.</summary>
    public string? configKey { get; } = config.getString("configKey");
    public float timeScale { get; } = config.getFloat("timeScale", 1);
    public LooseList? skills { get; } = config.getList("skill");

    /// <summary>The tracks to try when this one ends.</summary>
    public string[]? next { get; } = readTracks(config, "next");

    /// <summary>The tracks that this one may not cut short.</summary>
    public string[]? preventBy { get; } = readTracks(config, "preventBy");
    public UnitAnimeEffectObject? effect { get; } = config.getMap("effect") is { } shown ? new(shown) : null;

    public bool animateNameExist => animateName != Lowercase.None;

    private static string[]? readTracks(LooseMap config, string key)
    {
        var tracks = config.getList(key)?.Cast<string>().Where(track => track != Lowercase.None).ToArray();
        return tracks is [] ? null : tracks;
    }
}
