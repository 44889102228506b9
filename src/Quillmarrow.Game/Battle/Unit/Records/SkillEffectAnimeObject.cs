namespace GamePlay;

/// <summary>One entry of the "SkillEffect" table.</summary>
public sealed class SkillEffectAnimeObject(LooseMap config)
{
    public string? skeleton { get; } = config.getString("skeleton");

    /// <summary>The animation; an entry without one shows nothing.</summary>
    public string? key { get; } = config.getString("key");
    public bool loop { get; } = config.getBool("loop");

    /// <summary>"head", "offset", or anything else for the centre of the body.</summary>
    public string? position { get; } = config.getString("position");
    public float scale { get; } = config.getFloat("scale", 1);
}
