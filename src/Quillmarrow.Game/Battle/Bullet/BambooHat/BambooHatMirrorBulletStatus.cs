namespace GamePlay;

/// <summary>The steps of a <see cref="BambooHatMirrorBullet"/>.</summary>
public enum BambooHatMirrorBulletStatus
{
    None,
    Prepare,
    Show,
    Move,
    Stay,
    Over,
}
