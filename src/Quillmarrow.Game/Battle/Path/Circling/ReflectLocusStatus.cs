namespace GamePlay;

public enum ReflectLocusStatus
{
    None = 0,

    /// <summary>Outside the box, on the way in.</summary>
    Begin = 1,
    MoveIn = 2,
    Over = 3,
}
