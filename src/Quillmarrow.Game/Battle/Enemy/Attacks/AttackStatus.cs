namespace GamePlay;

/// <summary>The steps of a <see cref="StagedAttack"/>.</summary>
public enum AttackStatus
{
    None,
    Prepare,

    /// <summary>The rounds are being fired.</summary>
    Stay,

    /// <summary>The rounds are over, but perhaps not the path.</summary>
    Wait,

    /// <summary>The main track is finishing its loop.</summary>
    StayOver,
    Over,
}
