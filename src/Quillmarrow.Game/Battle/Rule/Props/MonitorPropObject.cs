namespace GamePlay;

/// <summary>A prop waiting for the watched boss's lives to fall to its fraction.</summary>
public sealed class MonitorPropObject
{
    /// <summary>The fraction of the boss's lives at which it comes.</summary>
    public float health { get; init; }
    public int room { get; init; }
    public int level { get; init; }

    /// <summary>Its position among the level's props.</summary>
    public int index { get; init; }
    public float delay { get; init; }

    /// <summary>It has come, and leaves the list after this pass.</summary>
    public bool deleteLater { get; set; }
}
