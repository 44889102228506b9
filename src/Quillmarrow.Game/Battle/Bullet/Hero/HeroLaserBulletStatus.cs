namespace GamePlay;

/// <summary>The steps of a <see cref="HeroLaserBullet"/>.</summary>
public enum HeroLaserBulletStatus
{
    None,
    Prepare,
    Attack,
    Over,
}
