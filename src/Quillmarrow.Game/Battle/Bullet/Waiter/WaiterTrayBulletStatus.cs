namespace GamePlay;

/// <summary>The steps of a <see cref="WaiterTrayBullet"/>.</summary>
public enum WaiterTrayBulletStatus
{
    None,
    Move,

    /// <summary>It has hit, and meets nothing more.</summary>
    Stay,
}
