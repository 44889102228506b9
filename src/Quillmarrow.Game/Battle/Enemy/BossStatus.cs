namespace GamePlay;

/// <summary>What an enemy is doing. Each phase sets it as it starts.</summary>
public enum BossStatus
{
    None,
    Activate,
    Chase,
    Counter,
    Dull,
}
