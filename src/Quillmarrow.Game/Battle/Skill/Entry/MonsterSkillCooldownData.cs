namespace GamePlay;

/// <summary>The charges of a pet skill: one refills in each cooldown, and each use spends one.</summary>
public class MonsterSkillCooldownData : CooldownData
{
    public int maxEnergyLevel { get; set; } = UnitSkill.MonsterSkillCount;
    public int currentMaxEnergyLevel => maxEnergyLevel;

    /// <summary>The charges held, fractional while one is refilling.</summary>
    public float currentEnergy
    {
        get;
        set => field = Math.Clamp(value, 0, maxEnergyLevel);
    }

    public int currentEnergyLevel => (int)currentEnergy;

    /// <summary>The charge whose fill is on show.</summary>
    public int currentEnergyIndex => Math.Min(currentEnergyLevel, maxEnergyLevel - 1);
    public float currentEnergyPercentage => Math.Clamp(currentEnergy - currentEnergyIndex, 0, 1);

    public override void loadData(LooseMap config)
    {
        base.loadData(config);
        currentEnergy = 1;
        cooldowning = true;
    }

    public override void chargeCooldown(float dt)
    {
        if (!cooldowning)
            return;
        currentEnergy += cooldown > 0 ? dt / cooldown : maxEnergyLevel;
        if (advance(dt) && currentEnergy >= maxEnergyLevel)
            cooldowning = false;
    }

    public override void useCurrentEnergy()
    {
        base.useCurrentEnergy();
        currentEnergy--;
    }
}
