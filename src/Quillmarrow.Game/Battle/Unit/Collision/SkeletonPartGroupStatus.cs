namespace GamePlay;

/// <summary>What a <see cref="SkeletonPartGroup"/> is doing.</summary>
public enum SkeletonPartGroupStatus
{
    None,

    /// <summary>Scanning the skeleton now and then for a hit shape.</summary>
    Prepare,

    /// <summary>Following the hit shapes that it found.</summary>
    Stay,

    /// <summary>Switched off.</summary>
    Over,
}
