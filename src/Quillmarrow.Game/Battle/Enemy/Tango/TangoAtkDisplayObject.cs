namespace GamePlay;

/// <summary>Echoes that a dance leaves, once in each loop of its track.</summary>
public sealed class TangoAtkDisplayObject(LooseMap config)
{
    /// <summary>Shown already in this loop. Set from the start, the echoes wait for the second loop.</summary>
    public bool display { get; set; } = config.getBool("display");

    /// <summary>Seconds into the loop.</summary>
    public float delay { get; } = config.getFloat("delay");

    /// <summary>Animations of the dancer's own skeleton, one echo each.</summary>
    public IReadOnlyList<string> animationNames { get; } =
        config.getList("animationName")?.OfType<string>().ToArray() ?? [];
}
