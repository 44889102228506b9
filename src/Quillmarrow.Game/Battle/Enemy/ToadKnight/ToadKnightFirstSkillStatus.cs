namespace GamePlay;

/// <summary>The steps of a <see cref="ToadKnightFirstSkill"/>.</summary>
public enum ToadKnightFirstSkillStatus
{
    None,
    Prepare,

    /// <summary>The swing, with the weapon harmful.</summary>
    Stay,
    Over,
}
