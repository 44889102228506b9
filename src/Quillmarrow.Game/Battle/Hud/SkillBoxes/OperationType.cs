namespace GamePlay;

/// <summary>What the player asks for with a skill box.</summary>
public enum OperationType
{
    None,
    Attack,
    Item,
    HeroSkill,
    MonsterSkill,
    ShipSkill,
}
