namespace GamePlay;

/// <summary>The steps of a <see cref="NinjaCircleRoundBullet"/>.</summary>
public enum NinjaCircleRoundBulletStatus
{
    None,

    /// <summary>Flies out, to the first wall.</summary>
    Move,

    /// <summary>Sticks in the wall for "stayTime".</summary>
    Stay,

    /// <summary>Flies back to the ninja.</summary>
    Cycle,
}
