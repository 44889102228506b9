namespace GamePlay;

/// <summary>A request to multiply score and speed for a while. The rule never changes it, so it can be used again.</summary>
public sealed class MultiplyRuleObject(LooseMap? config, MultiplyRuleSource source = MultiplyRuleSource.Ring)
{
    public MultiplyRuleSource source { get; } = source;

    /// <summary>Seconds that it lasts.</summary>
    public float delay { get; } = config.getFloat("delay", 0);
    public float scoreMultiply { get; } = config.getFloat("scoreMultiply", 1);

    /// <summary>For the enemies.</summary>
    public float speedMultiply { get; } = config.getFloat("speedMultiply", 1);
    public float bgSpeedMultiply { get; } = config.getFloat("bgSpeedMultiply", 1);
}
