namespace GamePlay;

/// <summary>The steps of a <see cref="SnitchMoveChase"/>.</summary>
public enum SnitchMoveChaseStatus
{
    None,

    /// <summary>Appears at the start of its next path.</summary>
    Enter,

    /// <summary>Flies the path until its chase time is up or the path is done.</summary>
    StayPrepare,

    /// <summary>Finishes the loop of its walk.</summary>
    Stay,
    StayOver,

    /// <summary>Vanishes, to come back on the next path or not at all.</summary>
    Exit,
}
