namespace GamePlay;

/// <summary>Which of the special sorts of skill a pet can still use.</summary>
[Flags]
public enum MonsterSkillDataType
{
    None = 0,
    Combiner = 1,
    Prop = 2,
}
