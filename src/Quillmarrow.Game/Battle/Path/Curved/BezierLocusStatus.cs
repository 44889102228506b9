namespace GamePlay;

public enum BezierLocusStatus
{
    None = 0,

    /// <summary>Walking the curves.</summary>
    Stay = 1,

    /// <summary>Past the end of the last curve.</summary>
    Over = 2,
}
