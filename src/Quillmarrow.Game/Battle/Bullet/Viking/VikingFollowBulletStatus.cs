namespace GamePlay;

public enum VikingFollowBulletStatus
{
    None,
    Move,

    /// <summary>Has bitten, and is going.</summary>
    Stay,
}
