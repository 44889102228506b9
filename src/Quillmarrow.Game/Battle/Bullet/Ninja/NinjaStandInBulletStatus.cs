namespace GamePlay;

public enum NinjaStandInBulletStatus
{
    None,
    Stay,

    /// <summary>Going, half a second after the ninja's next walk.</summary>
    Over,
}
