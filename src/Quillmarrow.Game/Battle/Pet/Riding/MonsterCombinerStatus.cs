namespace GamePlay;

/// <summary>The steps of a ride.</summary>
public enum MonsterCombinerStatus
{
    None,
    TransformPrepare,
    Transform,
    TransformOver,
    Combine,
    Riding,
    Over,
}
