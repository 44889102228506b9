namespace GamePlay;

/// <summary>The steps of a <see cref="FrogAimBullet"/>.</summary>
public enum FrogAimBulletStatus
{
    None,
    Prepare,
    Stay,
    Move,
}
