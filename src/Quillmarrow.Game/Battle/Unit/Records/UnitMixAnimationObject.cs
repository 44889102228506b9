namespace GamePlay;

/// <summary>Asks a unit's displays to mix a hurt animation into a skeleton.</summary>
public sealed class UnitMixAnimationObject
{
    public SkeletonAnimation? sa { get; set; }
    public string? blockName { get; set; }
    public string? animationName { get; set; }
    public UnitHurtType type { get; set; }
    public bool loop { get; set; }
}
