namespace GamePlay;

/// <summary>What kind of thing caused a hit.</summary>
public enum UnitHurtSource
{
    Attack,
    ActiveSkill,
    PassiveSkill,
    Poison,
    Electric,
}
