namespace GamePlay;

/// <summary>The steps of a <see cref="WeathermanCloudBullet"/>.</summary>
public enum WeathermanCloudBulletStatus
{
    None,

    /// <summary>Rising from the weatherman's bone "cloudy".</summary>
    Showdown,
    AttackPrepare,
    Attack,
    AttackMovePrepare,
    AttackMove,
    AttackOver,
}
