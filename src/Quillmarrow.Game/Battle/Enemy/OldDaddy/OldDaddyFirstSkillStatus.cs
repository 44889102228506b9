namespace GamePlay;

public enum OldDaddyFirstSkillStatus
{
    None,
    Prepare,

    /// <summary>The rest of the wind-up, in which the rounds fire.</summary>
    PrepareOver,
    Over,
}
