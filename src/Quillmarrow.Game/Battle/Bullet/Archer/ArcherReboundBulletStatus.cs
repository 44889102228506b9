namespace GamePlay;

/// <summary>The steps of an <see cref="ArcherReboundBullet"/>.</summary>
public enum ArcherReboundBulletStatus
{
    None,
    Move,

    /// <summary>Out of bounces and past the screen: it lives on for a moment, still dropping arrowheads.</summary>
    Over,
}
