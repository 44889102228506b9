namespace GamePlay;

/// <summary>What a pet is doing. Its behaviours write it.</summary>
public enum MonsterStatus
{
    None,
    Activate,
    Prepare,
    Chase,
    Attack,
    Skill,
    QualityPrepare,
    QualitySkill,
    Chicken,
    GameOver,
    Deactivate,
}
