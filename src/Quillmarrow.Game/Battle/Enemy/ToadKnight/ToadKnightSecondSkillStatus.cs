namespace GamePlay;

/// <summary>The steps of a <see cref="ToadKnightSecondSkill"/>.</summary>
public enum ToadKnightSecondSkillStatus
{
    None,

    /// <summary>Turns to the target and takes aim.</summary>
    Prepare,

    /// <summary>The charge, with the weapon harmful.</summary>
    Dash,

    /// <summary>The weapon has struck a wall: the charge's loop plays out.</summary>
    DashStay,
    DashOver,

    /// <summary>Leans on the planted weapon for "stayTime".</summary>
    Stay,
    StayOver,
}
