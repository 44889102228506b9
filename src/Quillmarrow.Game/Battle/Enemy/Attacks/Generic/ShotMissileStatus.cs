namespace GamePlay;

/// <summary>The steps of a <see cref="ShotMissile"/>.</summary>
public enum ShotMissileStatus
{
    None,
    Prepare,
    Stay,
    StayOver,
}
