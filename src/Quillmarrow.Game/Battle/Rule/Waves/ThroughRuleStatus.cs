namespace GamePlay;

/// <summary>The steps of the dash into a reward event and back out of it.</summary>
public enum ThroughRuleStatus
{
    None,
    Start,
    Prepare,
    DashBegin,
    Dash,
    DashOver,
    EndPrepare,
    End,
    EndOver,
    Stop,
}
