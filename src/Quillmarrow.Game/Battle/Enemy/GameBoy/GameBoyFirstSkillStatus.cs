namespace GamePlay;

/// <summary>The steps of a <see cref="GameBoyFirstSkill"/>.</summary>
public enum GameBoyFirstSkillStatus
{
    None,

    /// <summary>A false start, in one of three looks.</summary>
    Fail,
    Prepare,

    /// <summary>Out of reach of shots, it fires a round and waits until all that it called are gone.</summary>
    Stay,
    StayOver,
    Over,
}
