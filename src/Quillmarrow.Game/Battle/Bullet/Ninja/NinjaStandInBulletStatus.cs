namespace GamePlay;

/// <summary>The steps of a <see cref="NinjaStandInBullet"/>.</summary>
public enum NinjaStandInBulletStatus
{
    None,
    Stay,

    /// <summary>Half a second before it goes.</summary>
    Over,
}
