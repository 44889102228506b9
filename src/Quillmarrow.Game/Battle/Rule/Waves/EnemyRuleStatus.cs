namespace GamePlay;

/// <summary>Which enemy scene is running, or is being entered or left.</summary>
public enum EnemyRuleStatus
{
    None,
    SprintStart,
    Sprint,
    SprintStop,
    NormalStart,
    Normal,
    NormalStop,
    RewardStart,
    Reward,
    RewardStop,
}
