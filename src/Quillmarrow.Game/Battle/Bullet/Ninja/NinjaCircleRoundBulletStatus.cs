namespace GamePlay;

public enum NinjaCircleRoundBulletStatus
{
    None,

    /// <summary>Flying out.</summary>
    Move,

    /// <summary>Waiting at the wall.</summary>
    Stay,

    /// <summary>Flying back to the ninja.</summary>
    Cycle,
}
