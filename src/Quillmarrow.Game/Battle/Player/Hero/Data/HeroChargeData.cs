namespace GamePlay;

/// <summary>What it takes to charge one level of a hero's energy: seconds of flight, collected energy, or either.</summary>
public sealed class HeroChargeData(LooseMap? parameters)
{
    public float time { get; } = parameters.getFloat("time");
    public float energy { get; } = parameters.getFloat("energy");
    public bool timeExist => time > 0;
    public bool energyExist => energy > 0;
}
