/*
 * Keeps the ship's energy between 0 and a fixed maximum when changed through changeEnergy; the
 * setter itself does not clamp.
 */
namespace GamePlay;

/// <summary>The ship's boost, and the energy collected towards it.</summary>
public sealed class ShipMultiplyData(LooseMap parameters)
{
    /// <summary>
    /// A negative setting becomes 0, since Math.Clamp throws if its maximum is below its minimum.
    /// </summary>
    public float energy { get; } = MathF.Max(0, parameters.getFloat("energy"));
    public float currentEnergy { get; set; }
    public float energyPercent => energy > 0 ? currentEnergy / energy : 0;
    public MultiplyRuleObject multiplyObj { get; } = new(parameters, MultiplyRuleSource.Skill);

    public void changeEnergy(float change) => currentEnergy = Math.Clamp(currentEnergy + change, 0, energy);
}
