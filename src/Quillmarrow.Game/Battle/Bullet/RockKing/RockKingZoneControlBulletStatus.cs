namespace GamePlay;

/// <summary>The steps of a <see cref="RockKingZoneControlBullet"/>.</summary>
public enum RockKingZoneControlBulletStatus
{
    None,

    /// <summary>A small block on its way.</summary>
    Move,

    /// <summary>Arrived, it cracks open.</summary>
    Stretch,
    Prepare,

    /// <summary>The band grows sideways to its full width.</summary>
    Pull,
    Stay,
    Hide,
}
