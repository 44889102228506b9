namespace GamePlay;

/// <summary>How a unit turns to a direction.</summary>
public enum FixAngleType
{
    None,

    /// <summary>Rotates all the way round.</summary>
    Normal,

    /// <summary>Mirrors to the side, and tilts up or down.</summary>
    Skeleton,

    /// <summary>Only mirrors to the side.</summary>
    SkeletonOnlyScaleX,
}
