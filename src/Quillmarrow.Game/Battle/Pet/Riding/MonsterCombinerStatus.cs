namespace GamePlay;

/// <summary>The steps of a ride.</summary>
public enum MonsterCombinerStatus
{
    None,
    Transform,
    Combine,
    Riding,
    Over,
}
