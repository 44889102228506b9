namespace GamePlay;

/// <summary>Where a fight against the clock stands. Win and Fail are the enemy's.</summary>
public enum TimeDisplayStatus
{
    None,
    Normal,
    NormalOver,
    RagePrepare,
    Rage,
    Win,
    Fail,
}
