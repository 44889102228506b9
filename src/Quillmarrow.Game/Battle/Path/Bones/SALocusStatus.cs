namespace GamePlay;

/// <summary>Whether an <see cref="SALocus"/> is carrying its unit.</summary>
public enum SALocusStatus
{
    None,
    Stay,
    Over,
}
