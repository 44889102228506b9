namespace GamePlay;

/// <summary>The steps of a <see cref="ShowSkill"/>.</summary>
public enum ShowSkillStatus
{
    None,
    Prepare,
    Show,
    Over,
}
