namespace GamePlay;

/// <summary>The steps of an enemy's death.</summary>
public enum DeathStatus
{
    None,
    Prepare,
    Animate,
}
