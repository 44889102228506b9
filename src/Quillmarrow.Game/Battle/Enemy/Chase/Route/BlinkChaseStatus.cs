namespace GamePlay;

/// <summary>The steps of one hop of a <see cref="BlinkChase"/>.</summary>
public enum BlinkChaseStatus
{
    None,
    Disappear,
    Stay,
    Appear,
}
