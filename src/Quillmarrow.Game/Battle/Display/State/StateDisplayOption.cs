namespace GamePlay;

/// <summary>Which kinds of rule a phase of a <see cref="StateDisplay"/> has at the enemy's current stage.</summary>
[Flags]
public enum StateDisplayOption
{
    None = 0,
    State = 1,
    Delay = 2,
    HitCount = 4,
    Skill = 8,
    Damage = 16,
}
