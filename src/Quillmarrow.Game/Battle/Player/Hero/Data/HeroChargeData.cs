namespace GamePlay;

/// <summary>What it takes to charge one level of a hero's energy: seconds of flight, collected energy, or either.</summary>
public sealed class HeroChargeData
{
    public HeroChargeData(LooseMap? parameters) => updateByParameters(parameters);

    public float time { get; private set; }
    public float energy { get; private set; }

    // A rate of 0 would fill every level at once.
    public bool timeExist => time > 0;
    public bool energyExist => energy > 0;

    /// <summary>Replaces both rates; a rate that the parameters leave out no longer charges.</summary>
    public void updateByParameters(LooseMap? parameters)
    {
        time = parameters.getFloat("time");
        energy = parameters.getFloat("energy");
    }
}
