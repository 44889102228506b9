namespace GamePlay;

/// <summary>Asks a unit's displays to play an effect skeleton on a bone.</summary>
public sealed class UnitMixEffectObject
{
    public SkeletonAnimation? parentSa { get; set; }
    public string? boneName { get; set; }
    public string? saName { get; set; }
    public string? animationName { get; set; }
    public float checkTime { get; set; }
}
