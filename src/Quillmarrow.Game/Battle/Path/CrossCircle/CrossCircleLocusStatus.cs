namespace GamePlay;

/// <summary>The phase of a figure-of-eight flight.</summary>
public enum CrossCircleLocusStatus
{
    None,

    /// <summary>Coming in, still outside the battle space.</summary>
    Prepare,
    DecelerateIn,

    /// <summary>On the loops.</summary>
    Chase,
    AttackPrepare,
    Attack,
    AttackOver,
    AccelerateOut,

    /// <summary>Going out, already outside the battle space.</summary>
    Leave,
}
