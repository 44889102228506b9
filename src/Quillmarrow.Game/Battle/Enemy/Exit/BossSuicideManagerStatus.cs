namespace GamePlay;

/// <summary>How far an enemy is with removing itself.</summary>
public enum BossSuicideManagerStatus
{
    None,
    Stay,
    Wait,
    Over,
}
