namespace GamePlay;

/// <summary>The steps of an enemy's entrance.</summary>
public enum ActivateStatus
{
    None,
    Prepare,
    Animate,
    Over,
}
