namespace GamePlay;

/// <summary>The kind of a HUD button, and of the command that it queues.</summary>
public enum OperationType
{
    None,
    Attack,
    Item,
    HeroSkill,
    MonsterSkill,
    ShipSkill,
}
