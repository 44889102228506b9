namespace GamePlay;

/// <summary>How an enemy leaves the battle.</summary>
public enum BossExitType
{
    None,
    Death,
    Win,
    Fail,
}
