namespace GamePlay;

/// <summary>Where a trail of smoke stands.</summary>
public enum SmokeStatus
{
    None,
    Prepare,
    Smoke,
}
