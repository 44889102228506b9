namespace GamePlay;

public enum OldDaddyHomingFollowBulletStatus
{
    None,

    /// <summary>Opening where it was made.</summary>
    Prepare,
    Stay,
}
