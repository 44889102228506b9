namespace GamePlay;

/// <summary>How far an enemy is with its visit to the screen. It is kept from one chase to the next.</summary>
public enum LeaveChaseStatus
{
    None,
    EnterPrepare,
    Enter,
    EnterOver,
    Chase,
    ExitPrepare,
    Exit,
    ExitOver,
}
