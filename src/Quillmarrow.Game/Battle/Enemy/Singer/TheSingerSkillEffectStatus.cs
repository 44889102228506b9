namespace GamePlay;

public enum TheSingerSkillEffectStatus
{
    None,

    /// <summary>The hero has left the safe places: it shows.</summary>
    Prepare,
    Effect,

    /// <summary>The damage is near.</summary>
    Warning,
    Bomb,

    /// <summary>The hero has reached a safe place.</summary>
    Safe,
}
