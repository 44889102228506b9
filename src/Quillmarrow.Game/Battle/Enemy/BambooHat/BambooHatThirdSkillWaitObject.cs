namespace GamePlay;

/// <summary>A mirror that was broken, and comes back after <see cref="delay"/> seconds as it was.</summary>
public sealed class BambooHatThirdSkillWaitObject(float delay, LooseMap parameters)
{
    public float delay { get; set; } = delay;
    public LooseMap parameters { get; } = parameters;
}
