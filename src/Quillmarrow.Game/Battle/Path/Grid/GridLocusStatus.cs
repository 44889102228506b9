namespace GamePlay;

/// <summary>What a <see cref="GridLocus"/> is doing.</summary>
public enum GridLocusStatus
{
    None,
    Move,

    /// <summary>Pausing at a location.</summary>
    Stay,
    Over,
}
