namespace GamePlay;

/// <summary>How far a chain of effects has got.</summary>
public enum CastEffectStatus
{
    None,
    Prepare,
    Animate,
    Forever,
    Over,
}
