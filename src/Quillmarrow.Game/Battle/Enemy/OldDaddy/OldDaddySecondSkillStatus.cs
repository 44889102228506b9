namespace GamePlay;

public enum OldDaddySecondSkillStatus
{
    None,
    Prepare,
    Stay,
    Wait,

    /// <summary>Waits for the last beam to go.</summary>
    WaitOver,
    Over,
}
