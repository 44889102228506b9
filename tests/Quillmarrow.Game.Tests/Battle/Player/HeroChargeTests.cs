/*
 * Drives a hero's data directly, without running battle frames, so that each change of energy or
 * fuel comes from one known call. The constructor empties the energy and lets it charge; each test
 * then swaps the charging rule or sets the tank.
 */
using GamePlay;

namespace Quillmarrow.Game.Tests.Battle;

/// <summary>How a hero's energy charges, by flight time or by collected energy, and how its fuel is spent.</summary>
public sealed class HeroChargeTests : GameTest
{
    private readonly HeroData _hero;

    public HeroChargeTests()
    {
        _hero = TestBattle.Start().HoldFire().Hero.data;
        _hero.disableCharge = false;
        _hero.currentEnergy = 0;
    }

    [Fact]
    public void Energy_collected_under_a_rule_of_time_is_kept_for_a_rule_of_energy()
    {
        _hero.chargeData.updateByParameters(Map("{'time':10}"));
        _hero.update(5);
        _hero.chargeEnergy(50);
        // Half of the rule's 10 seconds fill half the bar, while the 50 collected wait in
        // enemyEnergy.
        Assert.Equal(0.5f, _hero.currentEnergy, 0.001f);
        Assert.Equal(50, _hero.enemyEnergy);

        _hero.chargeData.updateByParameters(Map("{'energy':100}"));
        _hero.chargeCooldown(3); // time no longer charges
        _hero.update(0);
        // The 50 kept are worth 50 / 100 = 0.5 and join the 0.5 charged by time, which empties the
        // store.
        Assert.Equal((1f, 0f), (_hero.currentEnergy, _hero.enemyEnergy));
        _hero.useCurrentEnergy();
        _hero.chargeEnergy(50);
        Assert.Equal(0.5f, _hero.currentEnergy, 0.001f);

        _hero.chargeData.updateByParameters(Map("{}"));
        _hero.chargeEnergy(20);
        // With neither rule in force, collected energy is only stored.
        Assert.Equal(20, _hero.enemyEnergy);
        _hero.fullChargeEnergy();
        Assert.Equal((1f, 0f), (_hero.currentEnergy, _hero.enemyEnergy));
    }

    [Fact]
    public void Fuel_is_only_ever_spent_and_never_below_empty()
    {
        _hero.currentFuel = 3;
        var rate = _hero.fuelData.speedRate;
        // The call returns the change really made: the cost times speedRate, but no more than the
        // 3 left.
        Assert.Equal(MathF.Max(-5 * rate, -3), _hero.changeFuel(-5), 0.001f);
        if (_hero.currentFuel <= 0)
            Assert.Equal(0, _hero.changeFuel(-5));
        Assert.Equal(0, _hero.changeFuel(5));
    }
}
