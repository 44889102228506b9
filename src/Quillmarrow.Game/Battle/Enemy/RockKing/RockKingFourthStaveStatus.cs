namespace GamePlay;

/// <summary>The steps of <see cref="RockKingFourthStave"/>.</summary>
public enum RockKingFourthStaveStatus
{
    None,
    Prepare,

    /// <summary>Walking off the screen.</summary>
    Out,

    /// <summary>Away, while the called enemies fight.</summary>
    Stay,

    /// <summary>The rounds are over; waiting for the last called enemy to go.</summary>
    Wait,

    /// <summary>Walking back.</summary>
    In,
    Roar,
    RoarOver,
    Over,
}
