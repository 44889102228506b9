namespace GamePlay;

/// <summary>The steps of a lightning bolt, and of the strike that it belongs to.</summary>
public enum StrikeNodeStatus
{
    None,
    Prepare,
    Attack,
    AttackOver,
    Over,
}
