namespace GamePlay;

/// <summary>What a <see cref="GridLocus"/> is doing.</summary>
public enum GridLocusStatus
{
    None,

    /// <summary>Placed on the first location.</summary>
    Prepare,

    /// <summary>Looking for a next location.</summary>
    Check,
    Move,

    /// <summary>Pausing at a location.</summary>
    Stay,
    Over,
}
