/*
 * These tests hand a pickup to a collector and check what the collector's own data gained. Each
 * one starts a battle with its fire held, sets the rate or the shortage it needs, spawns the
 * pickup through Drop and reports a touch through Collect. Nothing waits for a real collision, so
 * the amounts depend only on the settings in the JSON.
 */
using GamePlay;
using Quillmarrow.Game.DevTools;

namespace Quillmarrow.Game.Tests.Battle;

/// <summary>What a pickup gives depends on who takes it.</summary>
public sealed class PickupRewardTests : GameTest
{
    [Theory]
    [InlineData(1.5f, 4)] // 4.5 goes to the even neighbour
    [InlineData(1.7f, 5)]
    [InlineData(1f, 3)]
    public void A_coin_that_the_ship_takes_pays_at_the_ships_gold_rate_rounded_half_to_even(float rate, int gold)
    {
        var battle = TestBattle.Start(new FlightPlan { Pet = 0 }).HoldFire();
        var ship = battle.Ship;
        // A pickup of 3 gold gives 3 x 1.5 = 4.5, paid as 4, and 3 x 1.7 = 5.1, paid as 5.
        typeof(ShipData).GetProperty(nameof(ShipData.goldRate))!.SetValue(ship.data, rate);
        var before = battle.Node.statMgr.statResourceObject.originGold;

        Collect(battle, Drop(battle, nameof(GoldCoin), "{'gold': 3}"), ship);

        Assert.Equal(gold, battle.Node.statMgr.statResourceObject.originGold - before, 0.001f);
    }

    [Fact]
    public void Fuel_tops_the_heros_tank_up_to_its_size_and_nothing_more()
    {
        // An invincible hero burns no fuel meanwhile.
        var battle = TestBattle.Start(TestBattle.Quiet with { Invincible = true }).HoldFire();
        var hero = battle.Hero.data;
        Assert.True(hero.fuel > 10);
        // The tank lacks 10 and the pickup holds 30, so without the cap the fuel would end 20
        // above its size.
        hero.currentFuel = hero.fuel - 10;

        Collect(
            battle,
            Drop(battle, nameof(Fuel), "{'fuel': 30, 'skeletonKey': 'eft_ui_2', 'animation': 'ui1'}"),
            battle.Hero
        );

        Assert.Equal(hero.fuel, hero.currentFuel);
    }

    [Theory]
    [InlineData(10, 5)]
    [InlineData(3, 3)] // no more than the ship holds
    public void Ship_energy_charges_the_ship_up_to_its_capacity(float lacking, float gained)
    {
        var battle = TestBattle.Start(new FlightPlan { Pet = 0 }).HoldFire();
        var energy = battle.Ship.data.multiplyData;
        Assert.True(energy.energy > lacking);
        // The gap is set before the pickup exists: lacking 10, the ship takes all 5; lacking 3, it
        // takes 3 and the rest is lost.
        energy.currentEnergy = energy.energy - lacking;

        Collect(battle, Drop(battle, nameof(ShipEnergy), "{'shipEnergy': 5}"), battle.Ship);

        Assert.Equal(energy.energy - lacking + gained, energy.currentEnergy, 0.001f);
    }

    private static ResourceUnit Drop(TestBattle battle, string className, string settings)
    {
        var parameters = Map(settings);
        parameters["point"] = battle.Data.spaceCenter + new Vector3(300, 0, 0);
        return (ResourceUnit)battle.Spawn(UnitGroup.Resource, className, parameters);
    }

    // As the physics reports a touch; the pickup pays as it is deleted at the end of the frame.
    private static void Collect(TestBattle battle, ResourceUnit pickup, Unit collector)
    {
        pickup.beginContactWithHero(
            new Contact(pickup, collector, new Overlap(new BoxCollider(), new BoxCollider(), collector, Vector2.Zero))
        );
        // The touch only marks the pickup; its node is still to go, so callers may read the reward
        // only after the frames below.
        Assert.True(pickup.hasPickedUp);
        battle.RunFrames(2);
        Assert.False(pickup.nodeExist);
    }
}
